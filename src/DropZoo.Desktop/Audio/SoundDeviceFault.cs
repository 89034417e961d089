using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// What went wrong with the sound, in words a parent or a developer can act on. MonoGame's own message only points at
/// console output it never writes, so the likely causes on this machine are named instead.
/// </summary>
public static class SoundDeviceFault
{
    /// <summary>The one line the game writes when it goes on without sound.</summary>
    public static string SilentLine(string reason) => $"no sound: {reason}; the game plays on silent";

    public static string Describe(Exception e) => Describe(e, Environment.GetEnvironmentVariable, Path.Exists);

    /// <summary>The cause of a sound fault, with what this machine offers for sound; testable with a made-up machine.</summary>
    public static string Describe(Exception e, Func<string, string?> environment, Func<string, bool> exists)
    {
        switch (e)
        {
            case TypeInitializationException { InnerException: { } inner }:
                return Describe(inner, environment, exists);
            case DllNotFoundException:
                return $"the OpenAL library could not be loaded ({e.Message})";
            case InstancePlayLimitException:
                return "the sound device takes no more sounds";
            case NoAudioHardwareException or InvalidOperationException:
                var causes = Causes(environment, exists);
                return "OpenAL could not open a sound output" + (causes.Count > 0 ? $" ({string.Join(", ", causes)})" : "");
            default:
                return e.Message;
        }
    }

    private static List<string> Causes(Func<string, string?> environment, Func<string, bool> exists)
    {
        var causes = new List<string>();
        if (environment("ALSOFT_DRIVERS") is { Length: > 0 } drivers)
        {
            causes.Add($"ALSOFT_DRIVERS is \"{drivers}\"");
            return causes;
        }
        if (!OperatingSystem.IsLinux()) return causes;
        if (!exists("/dev/snd")) causes.Add("no sound card in /dev/snd");
        string? runtime = environment("XDG_RUNTIME_DIR");
        bool server = environment("PULSE_SERVER") is { Length: > 0 }
                      || runtime is not null && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")));
        if (!server) causes.Add("no PulseAudio or PipeWire server");
        return causes;
    }
}
