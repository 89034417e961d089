namespace DropZoo.Engine;

/// <summary>The asset registry as the engine and the game see it: sprites and clips by key, loaded once and shared.</summary>
public interface IAssets
{
    /// <summary>The sprite of a key; a missing one is logged once and comes back as a visible placeholder.</summary>
    Sprite GetSprite(string key);

    /// <summary>The clip of a key; a missing one is logged once and comes back silent.</summary>
    AudioClip GetClip(string key);

    bool HasSprite(string key);

    bool HasClip(string key);
}
