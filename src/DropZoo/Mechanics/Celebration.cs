using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The spoken steps of a snap's celebration, shared by the drag pieces' own <c>PlayGreat</c> sequences. Every line goes
/// through the world's speech queue, so that two pieces never talk over each other: a praise said while another line
/// speaks is left out, a name waits its turn and is then heard whole.
/// </summary>
public static class Celebration
{
    /// <summary>
    /// A praise clip chosen at random from the list, never its first element; null when the list holds fewer than two
    /// clips, and then the praise is skipped.
    /// </summary>
    public static AudioClip? PickPraise(IReadOnlyList<AudioClip> clips, GameRandom random) =>
        clips.Count < 2 ? null : clips[random.Range(1, clips.Count)];

    /// <summary>
    /// The praise-only celebration: a praise clip (never the first of the list) played one-shot on the voice, then the
    /// wait of its length; nothing when the list holds fewer than two clips. Whatever the music setting.
    /// </summary>
    public static IEnumerator<Wait> Praise(AudioSource voice, IReadOnlyList<AudioClip> clips, GameRandom random)
    {
        if (PickPraise(clips, random) is { } praise) yield return SayPraise(voice, praise);
    }

    /// <summary>
    /// Makes the clip the voice's clip and plays it one-shot over whatever the voice sounds, now or, while another line
    /// speaks, in its turn; gives the wait until it has been heard whole.
    /// </summary>
    public static Wait Say(AudioSource voice, AudioClip? clip) => Speak(voice, clip, mayBeLeftOut: false);

    /// <summary>As <see cref="Say"/> for a praise, which is left out (a wait of nothing) while another line speaks.</summary>
    public static Wait SayPraise(AudioSource voice, AudioClip? clip) => Speak(voice, clip, mayBeLeftOut: true);

    private static Wait Speak(AudioSource voice, AudioClip? clip, bool mayBeLeftOut)
    {
        // A line a parent has recorded (a praise, say) is said in the parent's voice instead.
        if (voice.World is { } recordedIn) clip = VoiceRecordings.Of(recordedIn).Instead(clip);
        voice.Clip = clip;
        if (clip is null || voice.World is not { } world || !voice.Enabled) return Wait.Seconds(clip?.Length ?? 0f);
        return world.Speech.Say(voice, clip, mayBeLeftOut);
    }
}
