/*
 * Checks DeferredAudioSink with a recording sink in place of a device. Before Attach, calls return
 * voice ids but reach no sink; Attach hands them on in their order, and later calls go straight
 * through. The ids a caller holds must keep working across that change.
 */
using DropZoo.Desktop.Audio;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

public class DeferredAudioSinkTests
{
    /// <summary>
    /// The recording sink reads its time from this world's clock, which the tests leave standing.
    /// </summary>
    private static (World World, AudioSource Source, RecordingAudioSink Real) Setup()
    {
        var world = new World();
        var o = new SceneObject("Splash");
        var source = new AudioSource();
        o.AddComponent(source);
        world.Add(o);
        return (world, source, new RecordingAudioSink(() => world.Clock.RealTime));
    }

    [Fact]
    public void What_was_asked_before_the_device_opened_plays_in_order_once_it_is_attached()
    {
        var (_, source, real) = Setup();
        var sink = new DeferredAudioSink();
        int music = sink.Play(source, new AudioClip("music/tune_1", 60f, "tune_1.ogg"), 0.2f, true);
        int pop = sink.Play(source, new AudioClip("sfx/pop", 0.3f, "pop.wav"), 1f, false);
        sink.SetVolume(music, 0f);
        sink.Stop(pop);
        Assert.Empty(real.Plays);

        sink.Attach(real);
        Assert.Equal(["music/tune_1", "sfx/pop"], real.Plays.Select(p => p.Clip));
        // The volume set while waiting has replaced the 0.2 the tune was asked to play at.
        Assert.Equal(0f, real.Plays[0].CurrentVolume);
        Assert.True(real.Plays[1].Stopped);
        Assert.False(real.Plays[0].Stopped);
    }

    [Fact]
    public void After_attaching_calls_pass_through_with_their_own_ids()
    {
        var (_, source, real) = Setup();
        // Takes up an id in the real sink first, so a mix-up between the two sinks' ids could show
        // as this voice being stopped.
        real.Play(source, new AudioClip("sfx/other", 1f), 1f, false);
        var sink = new DeferredAudioSink();
        sink.Attach(real);
        int voice = sink.Play(source, new AudioClip("sfx/crack", 1f), 1f, false);
        sink.SetVolume(voice, 0.5f);
        sink.Stop(voice);
        var crack = real.Plays.Single(p => p.Clip == "sfx/crack");
        Assert.Equal((0.5f, true), (crack.CurrentVolume, crack.Stopped));
        Assert.False(real.Plays.Single(p => p.Clip == "sfx/other").Stopped);
        Assert.Throws<InvalidOperationException>(() => sink.Attach(real));
    }
}
