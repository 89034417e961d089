using DropZoo.Desktop.Audio;

namespace DropZoo.Desktop.Tests;

/// <summary>A test that needs a sound device (OpenAL's null device does: ALSOFT_DRIVERS=null); skipped with the reason when there is none.</summary>
public sealed class AudioFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(() => MonoGameAudioSink.TryInitialize(out var reason) ? null : reason ?? "no sound device");

    public AudioFactAttribute()
    {
        if (Missing.Value is { } reason) Skip = $"no sound device ({reason}); set ALSOFT_DRIVERS=null to use OpenAL's null device";
    }
}
