namespace DropZoo.Engine;

/// <summary>What a clip is, for the three volumes of the mix: told by the folder of its key.</summary>
public enum AudioKind
{
    /// <summary>Sound effects and animal calls (sfx/, calls/ and anything else).</summary>
    Effects,

    /// <summary>Spoken words: names, praise, numbers (voice/).</summary>
    Voice,

    /// <summary>The tunes (music/).</summary>
    Music,
}
