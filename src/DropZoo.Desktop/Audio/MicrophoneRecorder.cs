using System.Buffers.Binary;
using System.Collections.Concurrent;
using DropZoo.Engine;
using DropZoo.Platform;
using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// The computer's default microphone through MonoGame's <see cref="Microphone"/>, which captures with OpenAL. The
/// capture buffer is drained by a thread of its own, and the frame only takes what that thread has gathered: when the
/// sound server dies under a take, OpenAL's calls on that microphone can wait for ever, and then only that thread
/// waits. A microphone that sends nothing for a second while it records has gone away (unplugged, or its sound server
/// stopped): OpenAL then simply hands out no more samples.
/// </summary>
public sealed class MicrophoneRecorder(Log log, Func<double> clock) : IVoiceRecorder
{
    /// <summary>Seconds without a sample after which a started microphone counts as gone.</summary>
    public const double SilentDeviceSeconds = 1.0;

    private readonly List<Take> stopped = new();
    private Take? take;

    /// <summary>One take's microphone and the thread that drains it; the thread stops the microphone when told to.</summary>
    private sealed class Take
    {
        private readonly Microphone microphone;
        private readonly Thread thread;
        private volatile bool stopping;

        public Take(Microphone microphone)
        {
            this.microphone = microphone;
            thread = new Thread(Drain) { IsBackground = true, Name = "microphone" };
            thread.Start();
        }

        public ConcurrentQueue<short[]> Captured { get; } = new();

        public volatile string? Fault;

        public void Stop() => stopping = true;

        /// <summary>Whether the thread has let go of the microphone within the time given.</summary>
        public bool Join(TimeSpan within) => thread.Join(within);

        private void Drain()
        {
            var buffer = new byte[16384];
            try
            {
                while (!stopping)
                {
                    int read;
                    while (!stopping && (read = microphone.GetData(buffer)) > 0)
                    {
                        var samples = new short[read / 2];
                        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(2 * i));
                        Captured.Enqueue(samples);
                    }
                    Thread.Sleep(10);
                }
            }
            catch (Exception e) when (e is NoMicrophoneConnectedException or InvalidOperationException)
            {
                Fault = "the microphone went away";
            }
            finally
            {
                microphone.BufferReady -= Ready;
                try { microphone.Stop(); }
                catch (Exception e) when (e is NoMicrophoneConnectedException or InvalidOperationException) { Fault ??= "the microphone went away"; }
            }
        }
    }

    private double lastData;
    private bool gone;
    private int rate = 44100;

    public int SampleRate => rate;

    public string? Start()
    {
        Stop();
        // After a microphone went away under a take, OpenAL may still offer it, and its calls may never return; the
        // game does not touch it again until it starts anew (OpenAL lists the microphones once, at the start).
        if (gone) return "the microphone went away; start DropZoo again to record";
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
        rate = found.SampleRate;
        take = new Take(found);
        lastData = clock();
        log.Info($"Your voice: microphone \"{found.Name}\" at {found.SampleRate} Hz");
        return null;
    }

    public string? Collect(List<short> samples)
    {
        if (take is not { } current) return "the microphone is not started";
        while (current.Captured.TryDequeue(out var part))
        {
            samples.AddRange(part);
            lastData = clock();
        }
        string? fault = current.Fault ?? (clock() - lastData > SilentDeviceSeconds ? "the microphone stopped sending sound" : null);
        if (fault is not null) gone = true;
        return fault;
    }

    public void Stop()
    {
        if (take is null) return;
        take.Stop();
        stopped.Add(take);
        stopped.RemoveAll(t => t.Join(TimeSpan.Zero));
        take = null;
    }

    /// <summary>
    /// When the game ends: stops a take under way and waits a moment for the microphones to be let go. False when one
    /// is held for good (its sound server died under it); closing the sound device would then wait for ever too.
    /// </summary>
    public bool Release(TimeSpan within)
    {
        Stop();
        var deadline = DateTime.UtcNow + within;
        return stopped.All(t => t.Join(deadline - DateTime.UtcNow is { Ticks: > 0 } left ? left : TimeSpan.Zero));
    }

    private static void Ready(object? sender, EventArgs e) { }
}
