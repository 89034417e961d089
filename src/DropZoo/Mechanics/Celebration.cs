using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>The spoken steps of a snap's celebration, shared by the drag pieces' own <c>PlayGreat</c> sequences.</summary>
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
        if (PickPraise(clips, random) is { } praise) yield return Say(voice, praise);
    }

    /// <summary>
    /// Makes the clip the voice's clip, plays it one-shot over whatever is sounding, and gives the wait of its length. A
    /// line a parent has recorded (a praise, say) is said in the parent's voice instead.
    /// </summary>
    public static Wait Say(AudioSource voice, AudioClip? clip)
    {
        if (voice.World is { } world) clip = VoiceRecordings.Of(world).Instead(clip);
        voice.Clip = clip;
        voice.PlayOneShot(clip);
        return Wait.Seconds(clip?.Length ?? 0f);
    }
}
