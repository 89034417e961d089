namespace DropZoo.Engine.Tests;

/// <summary>What a long headless run keeps: a bounded log and a bounded record of sounds, the newest of each.</summary>
public class LongRunTests
{
    [Fact]
    public void A_log_with_a_limit_keeps_its_newest_lines_and_never_more_than_the_limit()
    {
        var log = new Log { Keep = true, KeepLimit = 100 };
        for (int i = 0; i < 10_000; i++)
        {
            log.Info($"line {i}");
            Assert.InRange(log.Entries.Count, 1, 100);
        }
        Assert.Equal("line 9999", log.Entries[^1].Text);
        Assert.Equal("line 9998", log.Entries[^2].Text);
    }

    [Fact]
    public void A_sound_record_with_a_limit_keeps_its_newest_voices_and_still_finds_them()
    {
        var sink = new RecordingAudioSink(() => 0, limit: 50);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        var clip = new AudioClip("sfx/pop", 0.1f);
        int last = 0;
        for (int i = 0; i < 5_000; i++)
        {
            last = sink.Play(source, clip, 1f, false);
            Assert.InRange(sink.Plays.Count, 1, 50);
        }
        sink.SetVolume(last, 0.5f);
        sink.Stop(last);
        Assert.Equal(last, sink.Plays[^1].Voice);
        Assert.Equal(0.5f, sink.Plays[^1].CurrentVolume);
        Assert.True(sink.Plays[^1].Stopped);
    }

    [Fact]
    public void An_object_that_sounded_is_let_go_once_destroyed_and_a_scene_history_stays_bounded()
    {
        var host = new HeadlessHost(new World());
        host.AddScene(0, "Menu", _ => new[] { new SceneObject("Camera") });
        host.World.LoadSceneNow(0);
        var gone = Sounded(host);
        host.Frames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Each visit of the menu makes a music object that destroys itself; kept, one a visit adds up over a day.
        Assert.False(gone.IsAlive);

        for (int i = 0; i < World.SceneHistoryKept + 5; i++) host.World.LoadSceneNow(0);
        Assert.Equal(World.SceneHistoryKept, host.World.SceneHistory.Count);
    }

    // In a method of its own, so that no local of the test keeps the object.
    private static WeakReference Sounded(HeadlessHost host)
    {
        var speaker = new SceneObject("Speaker").With<AudioSource>();
        host.World.Add(speaker);
        speaker.GetComponent<AudioSource>()!.PlayOneShot(new AudioClip("music/tune_1", 30f));
        host.World.Destroy(speaker);
        return new WeakReference(speaker);
    }

    [Theory]
    [InlineData("cannot read sprites/dog.png: unexpected end\u0000\u0000\u0000", "cannot read sprites/dog.png: unexpected end")]
    [InlineData("bad chunk \u0001\u0002IHDR\r\nnext", "bad chunk   IHDR  next")]
    [InlineData("plain text stays as it is", "plain text stays as it is")]
    public void A_line_never_carries_raw_bytes(string written, string logged)
    {
        var log = new Log { Keep = true };
        log.Error(written);
        Assert.Equal(logged, Assert.Single(log.Entries).Text);
    }
}
