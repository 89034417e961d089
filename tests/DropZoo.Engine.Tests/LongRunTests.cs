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
