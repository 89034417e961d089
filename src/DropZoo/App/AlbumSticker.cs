using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// One sticker of the album page: bright when the child has won it, a grey outline while it is still to win. The bright
/// picture is a gallery tile of its own (a tap says the sticker's name and the picture hops); the outline takes no tap.
/// </summary>
public sealed class AlbumSticker : Behaviour
{
    /// <summary>The sticker's name in the album: the name of its sticker in the egg ("Sticker3").</summary>
    [Required] public string? Sticker;

    /// <summary>The won sticker, bright, with its tap.</summary>
    [Required] public SceneObject? Bright;

    /// <summary>The grey outline of a sticker still to win.</summary>
    [Required] public SceneObject? Outline;

    public override void Start()
    {
        bool won = StickerAlbum.Has(Game, Required(Sticker, nameof(Sticker)));
        Required(Bright, nameof(Bright)).SetActive(won);
        Required(Outline, nameof(Outline)).SetActive(!won);
    }
}
