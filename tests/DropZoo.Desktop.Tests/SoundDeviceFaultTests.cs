/*
 * Checks the sentence that explains why there is no sound. Each row pairs a kind of failure with a
 * pretend machine, described by a list of strings, and the test passes that machine to
 * SoundDeviceFault.Describe as two lookups. No real sound device or environment variable is
 * consulted by the test itself.
 */
using DropZoo.Desktop.Audio;
using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Tests;

public class SoundDeviceFaultTests
{
    /// <summary>
    /// Entries with an equals sign are environment variables and the others are paths that exist.
    /// Either the pulse or the pipewire socket under XDG_RUNTIME_DIR counts as a sound server, and
    /// so does PULSE_SERVER.
    /// </summary>
    public static TheoryData<string, string[], string> Machines() => new()
    {
        // what is set or present on the machine, and what the line says
        { "open", ["ALSOFT_DRIVERS=nosuch", "/dev/snd"], "OpenAL could not open a sound output (ALSOFT_DRIVERS is \"nosuch\")" },
        { "open", ["XDG_RUNTIME_DIR=/run/user/1"], "OpenAL could not open a sound output (no sound card in /dev/snd, no PulseAudio or PipeWire server)" },
        { "open", ["/dev/snd", "XDG_RUNTIME_DIR=/run/user/1", "/run/user/1/pulse/native"], "OpenAL could not open a sound output" },
        { "open", ["/dev/snd", "XDG_RUNTIME_DIR=/run/user/1", "/run/user/1/pipewire-0"], "OpenAL could not open a sound output" },
        { "open", ["PULSE_SERVER=tcp:host"], "OpenAL could not open a sound output (no sound card in /dev/snd)" },
        { "library", [], "the OpenAL library could not be loaded (libopenal.so: cannot open)" },
        { "wrapped library", [], "the OpenAL library could not be loaded (libopenal.so: cannot open)" },
        { "limit", [], "the sound device takes no more sounds" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_line_names_what_happened_and_what_the_machine_lacks(string fault, string[] machine, string expected)
    {
        // The wrapped case mirrors how .NET reports a library that fails to load inside a static
        // constructor; the text must come from the inner exception.
        Exception e = fault switch
        {
            "open" => new NoAudioHardwareException("OpenAL device could not be initialized, see console output for details."),
            "library" => new DllNotFoundException("libopenal.so: cannot open"),
            "wrapped library" => new TypeInitializationException("OpenAL", new DllNotFoundException("libopenal.so: cannot open")),
            _ => new InstancePlayLimitException(),
        };
        // Returns what follows "name=", so PULSE_SERVER=tcp:host gives tcp:host, or null when the
        // variable is not in the list.
        string? Environment(string name) =>
            machine.Where(m => m.StartsWith(name + "=", StringComparison.Ordinal)).Select(m => m[(name.Length + 1)..]).FirstOrDefault();

        string said = SoundDeviceFault.Describe(e, Environment, machine.Contains);

        // The hints about /dev/snd and sound servers apply to Linux, so elsewhere the exact text
        // of the "open" rows is not compared.
        if (OperatingSystem.IsLinux() || fault != "open") Assert.Equal(expected, said);
        Assert.DoesNotContain("console output", said);
        Assert.Equal($"no sound: {said}; the game plays on silent", SoundDeviceFault.SilentLine(said));
    }
}
