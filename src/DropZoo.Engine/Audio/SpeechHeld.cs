namespace DropZoo.Engine;

/// <summary>What became of a line of speech that could not play when it was said.</summary>
public enum SpeechHeld
{
    /// <summary>Another line speaks: it waits for its turn.</summary>
    Waits,

    /// <summary>Another line speaks and this one may be left out (a praise): it is not said.</summary>
    LeftOut,

    /// <summary>Its source went out of play while it waited: it is never said.</summary>
    Dropped,
}
