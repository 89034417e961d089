using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The menu's album tile. Every sticker won since the menu last showed flies in: it pops up big in the middle of the
/// menu, flies into the tile and shrinks into it, and the tile hops with a sparkle and a pop. The flight takes no tap,
/// so a child who taps a game meanwhile just plays; the tile itself opens the album page (the menu's PlayStickerAlbum).
/// </summary>
public sealed class AlbumTile : Behaviour
{
    public const float FirstDelay = 0.6f;
    public const float GrowTime = 0.35f;
    public const float ShowTime = 0.7f;
    public const float FlightTime = 1f;
    public const float NextDelay = 0.3f;
    public const float LandedScale = 0.35f;

    /// <summary>The picture that flies: hidden but during a flight.</summary>
    [Required] public SceneObject? Flyer;

    /// <summary>Where a flight begins, in world units.</summary>
    public Vector3 FlightStart = new(0, 0, 0);

    /// <summary>The flying sticker's longer side as it begins, in world units.</summary>
    public float FlyerSize = 3f;

    [Required] public AudioSource? Voice;

    public AudioClip? FlightSound;

    public AudioClip? LandingSound;

    /// <summary>The sparkle of a landing.</summary>
    public SceneObject? Sparkle;

    public override void Start()
    {
        Required(Flyer, nameof(Flyer)).SetActive(false);
        var won = StickerAlbum.TakeWon(Game);
        if (won.Count > 0) StartSequence(FlyIn(won));
    }

    private IEnumerator<Wait> FlyIn(IReadOnlyList<StickerAlbum.WonSticker> won)
    {
        var flyer = Required(Flyer, nameof(Flyer));
        var picture = flyer.Require<UiImage>();
        yield return Wait.Seconds(FirstDelay);
        foreach (var sticker in won)
        {
            picture.Sprite = sticker.Picture;
            picture.Size = Fitted(sticker.Picture, FlyerSize);
            flyer.Transform.Position = new Vector3(FlightStart.X, FlightStart.Y, flyer.Transform.Position.Z);
            flyer.Transform.LocalScale = new Vector3(0, 0, 0);
            flyer.SetActive(true);
            flyer.Transform.TweenLocalScale(new Vector3(1, 1, 0), GrowTime, Ease.Bounce);
            Play(FlightSound);
            yield return Wait.Seconds(GrowTime + ShowTime);
            flyer.Transform.TweenPosition(new Vector3(Transform.Position.X, Transform.Position.Y, flyer.Transform.Position.Z), FlightTime, Ease.Smooth);
            flyer.Transform.TweenLocalScale(new Vector3(LandedScale, LandedScale, 0), FlightTime, Ease.Smooth);
            yield return Wait.Seconds(FlightTime);
            flyer.SetActive(false);
            Play(LandingSound);
            if (Sparkle is not null) Mechanics.Bursts.Play(Sparkle);
            SceneObject.RequireInChildren<Animator>().SetTrigger(Audio.SoundGallery.JumpTrigger);
            yield return Wait.Seconds(NextDelay);
        }
    }

    /// <summary>A picture's size with its longer side at the given length, its own shape kept.</summary>
    private static Vector2 Fitted(Sprite? sprite, float longer)
    {
        if (sprite is null || sprite.Width <= 0 || sprite.Height <= 0) return new Vector2(longer, longer);
        float scale = longer / Math.Max(sprite.Width, sprite.Height);
        return new Vector2(sprite.Width * scale, sprite.Height * scale);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) Required(Voice, nameof(Voice)).PlayOneShot(clip);
    }
}
