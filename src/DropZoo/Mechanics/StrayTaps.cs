using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// A friendly answer to a tap that picks nothing up (the background, an empty place) and to the keys a child bashes
/// (letters, digits, space, in the middle of the screen): a small sparkle at the finger and a soft short twinkle, never
/// the "uh-oh" of a wrong drop, and never a second twinkle while one sounds. Escape and F11 keep their meaning.
/// </summary>
public sealed class StrayTaps : Behaviour
{
    [Required] public SceneObject? Sparkle;

    private Action<Vector3>? listener;

    public override void Awake()
    {
        listener = Answer;
        Game.StrayPress += listener;
    }

    public override void OnDestroy()
    {
        if (listener is not null && World is { } world) world.StrayPress -= listener;
    }

    public override void Update()
    {
        var keys = Input.KeysThisFrame;
        for (int i = 0; i < keys.Count; i++)
            if (IsChildsKey(keys[i])) { Answer(Vector3.Zero); return; }
    }

    /// <summary>Letters, digits (of the row or the keypad) and space; not Escape, F11 or any other key with a meaning.</summary>
    public static bool IsChildsKey(string key) =>
        (key.Length == 1 && char.IsAsciiLetterOrDigit(key[0]))
        || (key.Length == 2 && key[0] == 'D' && char.IsAsciiDigit(key[1]))
        || (key.StartsWith("NumPad", StringComparison.Ordinal) && key.Length == 7 && char.IsAsciiDigit(key[6]))
        || key == "Space";

    private void Answer(Vector3 at)
    {
        Bursts.PlayAt(Required(Sparkle, nameof(Sparkle)), at);
        var voice = SceneObject.Require<AudioSource>();
        if (voice.VoiceCount == 0) voice.Play();
    }
}
