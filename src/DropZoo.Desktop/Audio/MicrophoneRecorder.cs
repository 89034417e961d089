using System.Buffers.Binary;
using DropZoo.Engine;
using DropZoo.Platform;
using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// The computer's default microphone through MonoGame's <see cref="Microphone"/>, which captures with OpenAL. The
/// capture buffer is drained once a frame without waiting. A microphone that sends nothing for a second while it
/// records has gone away (unplugged, or its sound server stopped): OpenAL then simply hands out no more samples.
/// </summary>
public sealed class MicrophoneRecorder(Log log, Func<double> clock) : IVoiceRecorder
{
    /// <summary>Seconds without a sample after which a started microphone counts as gone.</summary>
    public const double SilentDeviceSeconds = 1.0;

    private readonly byte[] buffer = new byte[16384];
    private Microphone? microphone;
    private double lastData;

    public int SampleRate => microphone?.SampleRate ?? 44100;

    public string? Start()
    {
        Stop();
        Microphone? found;
        try
        {
            found = Microphone.Default;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            return "OpenAL could not be opened: " + SoundDeviceFault.Describe(e);
        }
        if (found is null) return "no microphone is connected, or the system offers none to DropZoo";
        try
        {
            // MonoGame counts the captured samples only for a microphone someone listens to.
            found.BufferReady += Ready;
            found.Start();
        }
        catch (Exception e) when (e is NoMicrophoneConnectedException or InvalidOperationException)
        {
            found.BufferReady -= Ready;
            return $"the microphone \"{found.Name}\" could not be opened (it may be in use or not allowed)";
        }
        microphone = found;
        lastData = clock();
        log.Info($"Your voice: microphone \"{found.Name}\" at {found.SampleRate} Hz");
        return null;
    }

    public string? Collect(List<short> samples)
    {
        if (microphone is not { } mic) return "the microphone is not started";
        try
        {
            int read;
            while ((read = mic.GetData(buffer)) > 0)
            {
                lastData = clock();
                for (int i = 0; i + 1 < read; i += 2) samples.Add(BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(i)));
            }
        }
        catch (Exception e) when (e is NoMicrophoneConnectedException or InvalidOperationException)
        {
            return "the microphone went away";
        }
        return clock() - lastData > SilentDeviceSeconds ? "the microphone stopped sending sound" : null;
    }

    public void Stop()
    {
        if (microphone is not { } mic) return;
        microphone = null;
        mic.BufferReady -= Ready;
        try
        {
            mic.Stop();
        }
        catch (Exception e) when (e is NoMicrophoneConnectedException or InvalidOperationException)
        {
            log.Info("Your voice: the microphone was already gone when it was stopped");
        }
    }

    private static void Ready(object? sender, EventArgs e) { }
}
