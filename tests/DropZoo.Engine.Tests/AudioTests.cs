/*
 * Checks how audio sources start, mix, fade and stop their voices, using the headless host's
 * record of plays instead of real sound. Speaker gives most tests a source named "BGM" that holds
 * a 30 s tune and stays silent until told to play. Plays are listed in the order they were
 * started, so the tests pick them by index, and each record keeps its starting volume, its current
 * volume and how it was stopped. Voices end by the host's time, so a test has to advance it to see
 * a clip run out.
 */
namespace DropZoo.Engine.Tests;

public class AudioTests
{
    private static readonly AudioClip Tune = new("music/tune_1", 30f);
    /// <summary>
    /// At 0.4 s this clip is short enough for a test to outlast it in a few frames.
    /// </summary>
    private static readonly AudioClip Pop = new("sfx/pop", 0.4f);

    private static (HeadlessHost, AudioSource) Speaker()
    {
        var host = HeadlessHost.With(new SceneObject("BGM").With<AudioSource>(s => s.Clip = Tune));
        return (host, host.Get<AudioSource>("BGM"));
    }

    [Fact]
    public void EachKindOfClipPlaysAtItsOwnVolumeOfTheMixTimesTheSourcesAndAChangeReachesWhatIsSounding()
    {
        var (host, source) = Speaker();
        source.Volume = 0.2f;
        source.Play();
        source.PlayOneShot(Pop);
        source.PlayOneShot(new AudioClip("voice/cow", 1f));

        // These changes come after three clips have started, so they must reach voices that are
        // already sounding as well as later ones.
        host.World.Mix[AudioKind.Music] = 0.5f;
        host.World.Mix[AudioKind.Voice] = 0f;
        source.PlayOneShot(new AudioClip("calls/cow", 1f));

        // The source's volume is 0.2 throughout. The tune gives 0.2 × 0.5 = 0.1, the pop 0.2 × 1,
        // the voice 0.2 × 0, and "calls/cow" counts as an effect, so it is 0.2 again.
        Assert.Equal(new[] { 0.1f, 0.2f, 0f, 0.2f }, host.Audio.Plays.Select(p => MathF.Round(p.CurrentVolume, 4)));
        Assert.Equal(new[] { AudioKind.Music, AudioKind.Effects, AudioKind.Voice, AudioKind.Effects },
            host.Audio.Plays.Select(p => AudioMix.KindOf(new AudioClip(p.Clip, 1f))));
        host.World.Mix[AudioKind.Effects] = 2f;
        // A mix level above 1 is held at 1.
        Assert.Equal(1f, host.World.Mix[AudioKind.Effects]);
    }

    [Fact]
    public void PlayRestartsTheClipAndAOneShotPlaysOverIt()
    {
        var (host, source) = Speaker();
        source.Play();
        host.Seconds(1);
        source.PlayOneShot(Pop);
        Assert.Equal(2, source.VoiceCount);
        // The second Play stops the first tune voice and starts a new one. The pop keeps sounding,
        // so there are still two voices but three recorded plays.
        source.Play();
        var plays = host.Audio.Plays;
        Assert.Equal(new[] { "music/tune_1", "sfx/pop", "music/tune_1" }, plays.Select(p => p.Clip));
        Assert.True(plays[0].Stopped);
        Assert.False(plays[1].Stopped);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.VoiceCount);
    }

    [Fact]
    public void TheVolumeAppliesToEveryVoiceIncludingThoseAlreadyPlaying()
    {
        var (host, source) = Speaker();
        source.Play();
        source.PlayOneShot(Pop);
        source.Volume = 0.3f;
        source.PlayOneShot(Pop);
        Assert.All(host.Audio.Plays, p => Assert.Equal(0.3f, p.CurrentVolume));
        // A clip started after the change has 0.3 as its starting volume too, where the earlier
        // two only had their current volume moved.
        Assert.Equal(0.3f, host.Audio.Plays[^1].Volume);
        source.Volume = 2f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void IsPlayingEndsWithTheClipsLengthInRealTime()
    {
        var (host, source) = Speaker();
        source.Clip = Pop;
        // Game time stands still at scale 0, so the voice can only run out if its length is
        // measured in real time.
        host.World.Clock.TimeScale = 0;
        source.Play();
        Assert.True(source.IsPlaying);
        host.Seconds(0.3f);
        Assert.True(source.IsPlaying);
        // This brings the total to 0.45 s, just past the 0.4 s clip. At 0.3 s it was still
        // playing.
        host.Seconds(0.15f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.VoiceCount);
    }

    [Fact]
    public void ALoopingClipPlaysUntilStoppedAndDestroyingTheObjectStopsItsVoices()
    {
        var (host, source) = Speaker();
        source.Loop = true;
        source.Play();
        // 40 s is longer than the 30 s tune, so a source that didn't loop would have gone quiet by
        // now.
        host.Seconds(40);
        Assert.True(source.IsPlaying);
        host.World.Destroy(host.Object("BGM"));
        // The check comes after a frame has run, which gives the destroyed object the chance to be
        // taken down.
        host.Frames(1);
        Assert.True(Assert.Single(host.Audio.Plays).Stopped);
    }

    [Fact]
    public void ASourceSetToPlayOnAwakePlaysWhenItsObjectComesAlive()
    {
        var host = HeadlessHost.With(new SceneObject("Intro").Inactive().With<AudioSource>(s => { s.Clip = Pop; s.PlayOnAwake = true; }));
        Assert.Empty(host.Audio.Plays);
        // Activating the object starts the clip at once, with no frame needed in between.
        host.World.FindPath("Intro")!.SetActive(true);
        Assert.Equal("sfx/pop", Assert.Single(host.Audio.Plays).Clip);
    }

    [Fact]
    public void ASourceTakesItsVolumeBeforeItBelongsToAnObject()
    {
        // The volume is set in the setup callback, so the setter has to work with no object or
        // world to reach through.
        var host = HeadlessHost.With(new SceneObject("Voice").With<AudioSource>(s => { s.Clip = Pop; s.Volume = 0.4f; }));
        host.Get<AudioSource>("Voice").Play();
        Assert.Equal(0.4f, Assert.Single(host.Audio.Plays).Volume);
    }

    [Fact]
    public void A_tune_fades_out_when_its_source_goes_while_other_clips_stop_at_once_and_a_fade_can_be_asked()
    {
        var (host, source) = Speaker();
        source.Play();
        source.PlayOneShot(Pop);
        host.World.Destroy(source.SceneObject);
        host.Frames(1);

        // The tune gets the short fade because it is music, and the pop is cut with a fade of 0.
        // Both already count as stopped.
        Assert.Equal(new[] { (true, AudioSource.TuneFadeSeconds), (true, 0f) }, host.Audio.Plays.Select(p => (p.Stopped, p.FadedOver)));
        Assert.InRange(AudioSource.TuneFadeSeconds, 0.05f, 0.3f);

        var other = host.Add(new SceneObject("Radio").With<AudioSource>(s => s.Clip = Tune)).Require<AudioSource>();
        other.Play();
        other.FadeOut(0.3f);
        // A voice that is fading no longer counts for its source, even though the fade lasts
        // another 0.3 s.
        Assert.Equal(0, other.VoiceCount);
        Assert.Equal((true, 0.3f), (host.Audio.Plays[^1].Stopped, host.Audio.Plays[^1].FadedOver));
    }
}
