using System.Runtime.CompilerServices;
using DropZoo.Desktop.Audio;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// A test that needs a sound device (OpenAL's null device does: ALSOFT_DRIVERS=null); skipped when there is none, with
/// the reason in its name too, because the test run's summary shows names but not reasons.
/// </summary>
public sealed class AudioFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(() => MonoGameAudioSink.TryInitialize(out var reason) ? null : reason ?? "no sound device");

    public AudioFactAttribute([CallerMemberName] string test = "")
    {
        if (Missing.Value is not { } reason) return;
        Skip = $"no sound: {reason}; ALSOFT_DRIVERS=null gives OpenAL's null device, which these tests can use";
        DisplayName = $"{test} (skipped, no sound: {reason})";
    }
}
