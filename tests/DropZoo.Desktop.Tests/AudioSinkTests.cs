/*
 * Plays clips from the content folder through a MonoGameAudioSink and checks its voices, volumes,
 * gain and log lines. The asset registry is static and shared by the tests, while xUnit builds a
 * new instance, and so a new log and source, for each one; each test opens its own sink and
 * disposes it at the end. Streams, fades and gain recovery need time, so those tests pump Update
 * in loops with short sleeps, bounded by a wall-clock deadline. A loop that runs out of time falls
 * through to an assertion, which then reports the failure.
 */
using DropZoo.Desktop.Audio;
using DropZoo.Engine;
using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Tests;

public class AudioSinkTests
{
    private static readonly AssetRegistry Assets = new(ContentLocator.FindFrom(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content folder above the tests"));

    /// <summary>
    /// Two tests read the entries back, one expecting none and one expecting exactly one, so the
    /// log has to keep them.
    /// </summary>
    private readonly Log log = new() { Keep = true };
    private readonly AudioSource source = new();

    [AudioFact]
    public void One_shots_of_one_clip_overlap_and_share_one_decoding()
    {
        using var sink = new MonoGameAudioSink(log);
        var pop = Assets.GetClip("sfx/pop");
        int a = sink.Play(source, pop, 1f, false);
        // Taken between the two plays: a second decoding would put another object in HostData, and
        // the reference comparison below would fail.
        var decoded = pop.HostData;
        int b = sink.Play(source, pop, 1f, false);
        Assert.Equal([a, b], sink.Voices);
        Assert.IsType<DecodedSound>(decoded);
        Assert.Same(decoded, pop.HostData);
    }

    [AudioFact]
    public void A_volume_change_reaches_a_voice_already_playing_and_a_stop_ends_it()
    {
        using var sink = new MonoGameAudioSink(log);
        // Looped, so the voice cannot run out by itself, and the null volume at the end can only
        // come from Stop.
        int voice = sink.Play(source, Assets.GetClip("music/tune_1"), 1f, true);
        sink.SetVolume(voice, 0.25f);
        Assert.Equal(0.25f, sink.VolumeOf(voice));
        sink.Stop(voice);
        Assert.Null(sink.VolumeOf(voice));
    }

    [AudioFact]
    public void Music_turned_down_to_nothing_pauses_and_turned_up_plays_on()
    {
        using var sink = new MonoGameAudioSink(log);
        int voice = sink.Play(source, Assets.GetClip("music/tune_3"), 0.2f, true);
        // Only a voice already seen playing shows that the Paused state below comes from the
        // volume change and not from a slow start.
        WaitUntilSounding(sink, voice);
        sink.SetVolume(voice, 0f);
        Assert.Equal(SoundState.Paused, sink.StateOf(voice));
        sink.SetVolume(voice, 0.2f);
        Assert.Equal(SoundState.Playing, sink.StateOf(voice));
        // A one-shot at volume 0 is not paused as the music is; it stays Playing, so it can run to
        // its end and free its voice.
        int shot = sink.Play(source, Assets.GetClip("sfx/pop"), 0f, false);
        Assert.Equal(SoundState.Playing, sink.StateOf(shot));
    }

    [AudioFact]
    public void Two_voices_of_one_tune_stream_from_its_file_side_by_side()
    {
        using var sink = new MonoGameAudioSink(log);
        var tune = Assets.GetClip("music/tune_1");
        int first = sink.Play(source, tune, 0.2f, true);
        WaitUntilSounding(sink, first);
        int second = sink.Play(source, tune, 0.2f, false);
        WaitUntilSounding(sink, second);
        Assert.Equal([first, second], sink.Voices);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Calls Update until the voice reports Playing, for at most ten seconds; the closing assertion
    /// turns a timeout into a failed test.
    /// </summary>
    private static void WaitUntilSounding(MonoGameAudioSink sink, int voice)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (sink.StateOf(voice) != SoundState.Playing && DateTime.UtcNow < deadline)
        {
            sink.Update();
            Thread.Sleep(5);
        }
        Assert.Equal(SoundState.Playing, sink.StateOf(voice));
    }

    [AudioFact]
    public void Past_the_voice_cap_the_oldest_one_shot_stops_and_the_music_plays_on()
    {
        using var sink = new MonoGameAudioSink(log);
        int music = sink.Play(source, Assets.GetClip("music/tune_2"), 0.5f, true);
        var call = Assets.GetClip("calls/cow");
        // ToList makes the forty plays happen here and once; a lazy sequence would start new
        // voices whenever it was enumerated.
        var shots = Enumerable.Range(0, 40).Select(_ => sink.Play(source, call, 1f, false)).ToList();
        Assert.Equal(32, sink.VoiceCount);
        Assert.Contains(music, sink.Voices);
        // One tune and 40 shots are 41 voices against a cap of 32, so the 9 oldest shots go and
        // the last 31 stay. The tune started first and heads the list, hence Skip(1).
        Assert.Equal(shots.TakeLast(31), sink.Voices.Skip(1));
    }

    [AudioFact]
    public void Voices_that_could_sum_past_full_scale_come_down_by_one_gain_at_once_and_back_up_when_they_have_played()
    {
        using var sink = new MonoGameAudioSink(log);
        var call = Assets.GetClip("calls/cow");
        float peak = WaveFile.Load(call.Path!).Peaks.Peak;
        int quiet = sink.Play(source, call, 0.5f, false);
        // One voice at half volume cannot pass full scale, so nothing is turned down yet.
        Assert.Equal(1f, sink.Gain);

        var loud = Enumerable.Range(0, 3).Select(_ => sink.Play(source, call, 1f, false)).ToList();

        // Each mono voice counts its volume times its loudest sample, 0.71 of it on each channel.
        float bound = 3.5f * MonoGameAudioSink.MonoShare * peak;
        // The 3.5 is 0.5 for the quiet voice plus three at 1. With a peak of 1 the bound would be
        // about 2.49, and the gain the ceiling divided by that.
        Assert.Equal(MixLimiter.Ceiling / bound, sink.Gain, 2);
        Assert.Equal(0.5f * sink.Gain, sink.VolumeOf(quiet)!.Value, 4);
        Assert.All(loud, v => Assert.Equal(sink.Gain, sink.VolumeOf(v)!.Value, 4));

        // Steady frames ride the gain without allocating.
        sink.Update();
        // The Update above runs before the count starts, so one-time allocations stay out of it.
        // The counter is this thread's own, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) sink.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The clip's length lets the voices finish; the three extra seconds leave time for the
        // gain to climb back to 1.
        var deadline = DateTime.UtcNow.AddSeconds(call.Length + 3);
        while ((sink.VoiceCount > 0 || sink.Gain < 1f) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            sink.Update();
        }
        Assert.Equal(0, sink.VoiceCount);
        Assert.Equal(1f, sink.Gain);
    }

    [AudioFact]
    public void A_tune_told_to_fade_goes_down_to_silence_over_its_fade_and_then_stops()
    {
        using var sink = new MonoGameAudioSink(log);
        int tune = sink.Play(source, Assets.GetClip("music/tune_1"), 0.2f, true);
        WaitUntilSounding(sink, tune);
        var started = DateTime.UtcNow;
        sink.FadeOut(tune, 0.25f);
        Assert.True(sink.Fading);
        float last = 0.2f;
        while (sink.VolumeOf(tune) is { } volume && DateTime.UtcNow - started < TimeSpan.FromSeconds(2))
        {
            // The small tolerance forgives float rounding; a real rise in volume still fails.
            Assert.True(volume <= last + 1e-6f, $"the fade went up from {last} to {volume}");
            last = volume;
            Thread.Sleep(10);
            sink.Update();
        }
        Assert.Null(sink.VolumeOf(tune));
        // The clock started just before FadeOut. Under 0.2 s the 0.25 s fade was cut off; the room
        // up to 0.5 s allows for sleeps that overrun.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.2, 0.5);
        Assert.False(sink.Fading);
    }

    [AudioFact]
    public void The_decoded_length_is_the_clip_length()
    {
        using var sink = new MonoGameAudioSink(log);
        foreach (var key in new[] { "sfx/pop", "sfx/crack", "sfx/confetti", "calls/cow" })
        {
            var clip = Assets.GetClip(key);
            // Played at volume 0 only to have the sink decode the clip into HostData.
            sink.Play(source, clip, 0f, false);
            var effect = Assert.IsType<DecodedSound>(clip.HostData).Effect;
            Assert.True(Math.Abs(effect.Duration.TotalSeconds - clip.Length) < 0.002, $"{key}: decoded {effect.Duration.TotalSeconds} s, clip {clip.Length} s");
        }
    }

    [AudioFact]
    public void An_unreadable_sound_is_one_error_line_and_silence()
    {
        using var sink = new MonoGameAudioSink(log);
        string bad = Path.Combine(Path.GetTempPath(), $"dropzoo-bad-{Guid.NewGuid():N}.wav");
        File.WriteAllText(bad, "not a sound");
        try
        {
            var clip = new AudioClip("sfx/broken", 1f, bad);
            sink.Play(source, clip, 1f, false);
            // The second play of the same clip must add no second error line, which Assert.Single
            // checks below.
            sink.Play(source, clip, 1f, false);
            Assert.Equal(0, sink.VoiceCount);
            var error = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.StartsWith("sound sfx/broken: cannot read", error.Text);
        }
        finally { File.Delete(bad); }
    }
}
