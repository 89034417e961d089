/*
 * Drives the speech queue on a headless host and compares what was played, and when, with exact
 * start times. A Talker says its lines one after another through the queue, or a test calls Say
 * directly; the host's audio records each clip that starts, and the queue's Held event tells which
 * lines waited, were left out or were dropped. Stage builds two such pieces and collects those
 * events, Heard turns the recorded plays into text, and NoSpeechOverSpeech checks them for
 * overlap. Expected times follow from the clip lengths, so changing a length changes the
 * expectations.
 */
namespace DropZoo.Engine.Tests;

/// <summary>
/// One line of speech at a time: pieces that each say a praise, a name and a call, started a moment apart as a child's
/// quick drops start them, and what the child then hears, in order and whole.
/// </summary>
public class SpeechQueueTests
{
    /// <summary>
    /// The key's folder matters as well as the length: clips under voice/ take turns, while those
    /// under calls/ may sound over them.
    /// </summary>
    private static readonly AudioClip Praise = new("voice/praise_1", 1.0f);
    private static readonly AudioClip Cow = new("voice/cow", 0.6f);
    private static readonly AudioClip Hen = new("voice/hen", 0.5f);
    private static readonly AudioClip Moo = new("calls/cow", 0.8f);
    private static readonly AudioClip Cluck = new("calls/hen", 0.4f);

    /// <summary>Says its lines in turn through the speech queue, each after the wait the queue gives for the one before.</summary>
    private sealed class Talker : Behaviour
    {
        /// <summary>
        /// Filled by Stage. A test that wants other lines changes the list before Talk, since
        /// changing it while Speak walks through it would throw.
        /// </summary>
        public readonly List<(AudioClip Clip, bool Praise)> Lines = new();

        public void Talk() => StartSequence(Speak());

        private IEnumerator<Wait> Speak()
        {
            var voice = SceneObject.Require<AudioSource>();
            // The sequence goes on only when the returned wait is over, which keeps one piece's
            // praise, name and call in order.
            foreach (var (clip, praise) in Lines) yield return Game.Speech.Say(voice, clip, praise);
        }
    }

    private static (HeadlessHost Host, List<string> Held) Stage(int seconds = 0)
    {
        var host = HeadlessHost.With(
            new SceneObject("Animal1").With<AudioSource>().With<Talker>(t => t.Lines.AddRange([(Praise, true), (Cow, false), (Moo, false)])),
            new SceneObject("Animal2").With<AudioSource>().With<Talker>(t => t.Lines.AddRange([(Praise, true), (Hen, false), (Cluck, false)])));
        var held = new List<string>();
        // Subscribed before the first frame, and the list is returned while still empty; it fills
        // as the test runs.
        host.World.Speech.Held += (source, clip, what) => held.Add($"{source.SceneObject.Name} {clip.Key} {what}");
        host.Frames(1);
        host.Seconds(seconds);
        return (host, held);
    }

    private static void Talk(HeadlessHost host, string name) => host.Get<Talker>(name).Talk();

    /// <summary>What played, as "object clip @start" with the start in hundredths of a second after the first.</summary>
    private static string[] Heard(HeadlessHost host)
    {
        var plays = host.Audio.Plays;
        double t0 = plays[0].RealTime;
        return plays.Select(p => $"{p.Source} {p.Clip} @{Math.Round((p.RealTime - t0) * 100)}").ToArray();
    }

    /// <summary>No two clips of the voice kind sound at the same moment.</summary>
    private static void NoSpeechOverSpeech(HeadlessHost host)
    {
        // Calls are left out because they may overlap speech: the cow's call runs from 1.60 to
        // 2.40 s while the hen's name starts at 1.80. Sorted by start, each line need only be
        // compared with the one before it, with a small tolerance for rounding.
        var spoken = host.Audio.Plays.Where(p => p.Clip.StartsWith("voice/", StringComparison.Ordinal))
            .Select(p => (p.RealTime, End: p.RealTime + Length(p.Clip))).OrderBy(s => s.RealTime).ToArray();
        for (int i = 1; i < spoken.Length; i++)
            Assert.True(spoken[i].RealTime >= spoken[i - 1].End - 1e-6, $"a line starts at {spoken[i].RealTime:0.000} s while the one before speaks until {spoken[i - 1].End:0.000} s");
    }

    /// <summary>
    /// Throws for a key that is not one of the five clips, so a new voice clip has to be listed
    /// here too.
    /// </summary>
    private static float Length(string key) => new[] { Praise, Cow, Hen, Moo, Cluck }.First(c => c.Key == key).Length;

    [Fact]
    public void A_praise_said_while_another_speaks_is_left_out_and_its_pieces_name_waits_for_the_first_pieces_name()
    {
        var (host, held) = Stage();
        Talk(host, "Animal1");
        // At 0.13 s the first praise, 1.0 s long, is still sounding. The cow's name then ends at
        // 1.60, and the hen's follows at 1.80, a gap of 0.2 s between the two pieces.
        host.Seconds(0.13f);
        Talk(host, "Animal2");
        host.Seconds(4);

        // The first piece keeps the floor from its praise to its name; the second's name comes a moment after.
        Assert.Equal(new[]
        {
            "Animal1 voice/praise_1 @0", "Animal1 voice/cow @100", "Animal1 calls/cow @160",
            "Animal2 voice/hen @180", "Animal2 calls/hen @230",
        }, Heard(host));
        Assert.Equal(new[] { "Animal2 voice/praise_1 LeftOut", "Animal2 voice/hen Waits" }, held);
        NoSpeechOverSpeech(host);
        Assert.Equal(0, host.World.Speech.Waiting);
    }

    /// <summary>
    /// At 0.5 s the first piece is in its praise and at 1.1 s in its name; both end with the hen at
    /// 1.80, so the name cannot slip in between praise and name. At 2.0 s just the call is
    /// sounding, so the hen speaks at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { "Animal1 voice/praise_1 @0", "Animal1 voice/cow @100", "Animal1 calls/cow @160", "Animal2 voice/hen @180", "Animal2 calls/hen @230" })]
    [InlineData(1.1f, new[] { "Animal1 voice/praise_1 @0", "Animal1 voice/cow @100", "Animal1 calls/cow @160", "Animal2 voice/hen @180", "Animal2 calls/hen @230" })]
    [InlineData(2.0f, new[] { "Animal1 voice/praise_1 @0", "Animal1 voice/cow @100", "Animal1 calls/cow @160", "Animal2 voice/hen @200", "Animal2 calls/hen @250" })]
    public void A_name_said_while_another_piece_speaks_waits_and_is_then_heard_whole(float after, string[] heard)
    {
        var (host, _) = Stage();
        // Without its praise, the second piece begins with its name, a line that has to be heard
        // and so may wait but not be left out.
        host.Get<Talker>("Animal2").Lines.RemoveAt(0);
        Talk(host, "Animal1");
        host.Seconds(after);
        Talk(host, "Animal2");
        host.Seconds(4);

        Assert.Equal(heard, Heard(host));
        NoSpeechOverSpeech(host);
    }

    [Fact]
    public void Names_said_in_quick_succession_are_heard_in_the_order_they_were_said()
    {
        var host = HeadlessHost.With(
            new SceneObject("Animal1").With<AudioSource>(), new SceneObject("Animal2").With<AudioSource>(), new SceneObject("Animal3").With<AudioSource>());
        var speech = host.World.Speech;
        host.Frames(1);
        speech.Say(host.Get<AudioSource>("Animal1"), Cow);
        host.Frames(2);
        // Animal3 asks before Animal2, so the order expected below can come only from the order of
        // asking.
        speech.Say(host.Get<AudioSource>("Animal3"), Hen);
        host.Frames(2);
        speech.Say(host.Get<AudioSource>("Animal2"), Cow);
        // Counts the two held lines, not the cow already speaking. They start at 0.6 + 0.2 = 0.80
        // s and 0.80 + 0.5 + 0.2 = 1.50 s.
        Assert.Equal(2, speech.Waiting);
        host.Seconds(3);

        Assert.Equal(new[] { "Animal1 voice/cow @0", "Animal3 voice/hen @80", "Animal2 voice/cow @150" }, Heard(host));
        NoSpeechOverSpeech(host);
    }

    [Fact]
    public void A_line_waiting_when_its_piece_goes_with_a_scene_change_is_never_said_and_no_one_waits_for_it()
    {
        var (host, held) = Stage();
        host.AddScene(5, "Next", _ => [new SceneObject("Animal9").With<AudioSource>()]);
        host.Get<Talker>("Animal2").Lines.RemoveAt(0);
        var first = host.Get<AudioSource>("Animal1");
        // Played directly on the source, not through the queue, yet it still counts as speech and
        // makes the hen's name wait.
        first.PlayOneShot(Praise);
        Talk(host, "Animal2");
        host.World.LoadScene(5);
        host.Frames(2);
        // No frame runs after this call, so the hen is among the plays only if it started at once,
        // although the old scene's 1.0 s praise began just moments ago.
        host.World.Speech.Say(host.Get<AudioSource>("Animal9"), Hen);

        Assert.Equal(new[] { "Animal2 voice/hen Waits", "Animal2 voice/hen Dropped" }, held);
        Assert.Equal(new[] { "Animal1 voice/praise_1", "Animal9 voice/hen" }, host.Audio.Plays.Select(p => $"{p.Source} {p.Clip}"));
        Assert.Equal(0, host.World.Speech.Waiting);
    }

    [Fact]
    public void A_line_waits_for_speech_from_any_source_but_sounds_of_other_kinds_play_at_once()
    {
        var (host, held) = Stage();
        host.Get<AudioSource>("Animal1").PlayOneShot(Cow);
        var second = host.Get<AudioSource>("Animal2");
        host.World.Speech.Say(second, Cluck);
        // The same clip is asked for twice while the cow speaks: the line that may be left out is
        // dropped for good, and the other waits. It starts at 0.60 s, right as the cow ends,
        // without the 0.2 s seen after a line said through the queue.
        host.World.Speech.Say(second, Hen, mayBeLeftOut: true);
        host.World.Speech.Say(second, Hen);
        host.Seconds(2);

        Assert.Equal(new[] { "Animal1 voice/cow @0", "Animal2 calls/hen @0", "Animal2 voice/hen @60" }, Heard(host));
        Assert.Equal(new[] { "Animal2 voice/hen LeftOut", "Animal2 voice/hen Waits" }, held);
    }
}
