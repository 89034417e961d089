using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// Shows a child who has stopped the move to make: after <see cref="IdleSeconds"/> without a touch or a key, while a piece can be
/// placed, a soft hand fades in on a piece that can score now as it presses, glides to that piece's target and lifts;
/// the piece itself does not move, and fades away. It comes again after another pause; at the first touch it fades away
/// from where it is (at once when the scene changes). It reads the pieces only
/// through <see cref="IDragPiece"/>, and shows nothing while a scene change is coming, the egg is up, any piece glides,
/// or the piece it would point at is busy (turning, growing, staging); never for a piece that cannot be picked up, has
/// no target in play (a wrong answer, a lowered hole) or lies off the screen.
/// </summary>
public sealed class HintHand : Behaviour
{
    public const float IdleSeconds = 8f;
    public const float PressSeconds = 0.35f;
    public const float GlideSeconds = 1.2f;
    public const float LiftSeconds = 0.35f;
    public const float PressedScale = 0.85f;
    public const float LookAgainSeconds = 0.5f;
    public const float FadeOutSeconds = 0.25f;

    /// <summary>The hand, inactive unless showing; its picture lies so that the fingertip is at the hand's own place.</summary>
    [Required] public SceneObject? Hand;

    private readonly List<SceneObject> walk = new();
    private readonly List<IDragPiece> pieces = new();
    private readonly List<SpriteRenderer> pictures = new();
    private readonly List<(SpriteRenderer Picture, float Alpha, float Rim)> handPictures = new();
    private float tinted = 1f;
    private double quietSince;
    private double nextLook;
    private Scene? scene;
    private TimedSequence? showing;
    private TimedSequence? fading;
    private Tween? moving;

    /// <summary>What the hand shows now: the piece and its target, or nothing.</summary>
    public (SceneObject Piece, SceneObject Target)? Shown { get; private set; }

    public override void Update()
    {
        double now = Clock.RealTime;
        // A key counts as a touch: a child who moves the ring with the keys is not stuck.
        if (Input.ButtonHeld || Input.ButtonDown || Input.ButtonUp || Input.KeysThisFrame.Count > 0 || Game.HeldByTap is not null || Game.Scene != scene)
        {
            bool sceneChanged = Game.Scene != scene;
            scene = Game.Scene;
            quietSince = now;
            if (sceneChanged) Hide();
            else FadeAway();
            return;
        }
        if (showing is { IsDone: false } || now - quietSince < IdleSeconds || now < nextLook) return;
        // Nothing to show (a menu, a board, a piece still on its way): look again a little later, not every frame.
        if (Choose() is not { } move) { nextLook = now + LookAgainSeconds; return; }
        showing = StartSequence(ShowMove(move.Piece, move.Target));
    }

    /// <summary>The piece to show and its target, or null when nothing may be shown now.</summary>
    public (SceneObject Piece, SceneObject Target)? Choose()
    {
        if (Game.SceneLoadPending) return null;
        Game.CollectActive(walk);
        pieces.Clear();
        foreach (var o in walk)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is EggButton { Enabled: true }) return null;
                if (components[i] is IDragPiece piece and Behaviour { Enabled: true }) pieces.Add(piece);
            }
        }
        // A piece on the move (a snap's glide, a bounce back) holds every hint back.
        foreach (var piece in pieces)
            if (Game.IsMoving(((Behaviour)piece).SceneObject)) return null;
        foreach (var piece in pieces)
        {
            var o = ((Behaviour)piece).SceneObject;
            if (piece.IsPlaced || !piece.CanBeGrabbed || Game.IsBusy(o) || Growing(o)) continue;
            if (piece.DropTarget is not { ActiveInHierarchy: true } target || !OnScreen(target) || !OnScreen(o)) continue;
            return (o, target);
        }
        return null;
    }

    private static bool Growing(SceneObject o) => o.GetComponentInChildren<Animator>() is { IsPlayingOnce: true };

    private bool OnScreen(SceneObject o)
    {
        var p = Game.MainCamera.WorldToScreen(o.Transform.Position);
        return p.X >= 0 && p.X <= 1920 && p.Y >= 0 && p.Y <= 1080;
    }

    private IEnumerator<Wait> ShowMove(SceneObject piece, SceneObject target)
    {
        var hand = Required(Hand, nameof(Hand));
        StopFading();
        Shown = (piece, target);
        hand.Transform.LocalScale = Vector3.One;
        hand.Transform.LocalRotation = new Vector3(0f, 0f, Tilt(hand, Above(piece), Above(target)));
        hand.Transform.Position = Above(piece);
        Tint(0f);
        hand.SetActive(true);
        moving = hand.Transform.TweenLocalScale(new Vector3(PressedScale, PressedScale, 1f), PressSeconds, Ease.Smooth);
        // The hand fades in as it presses.
        var arrive = Fades.Over(Clock, PressSeconds, Tint);
        while (arrive.MoveNext()) yield return arrive.Current;
        moving = hand.Transform.TweenPosition(Above(target), GlideSeconds, Ease.Smooth);
        yield return Wait.Seconds(GlideSeconds);
        moving = hand.Transform.TweenLocalScale(Vector3.One, LiftSeconds, Ease.Smooth);
        yield return Wait.Seconds(LiftSeconds);
        // Lifted, it fades away where it is.
        var away = Fades.Over(Clock, FadeOutSeconds, share => Tint(1f - share));
        while (away.MoveNext()) yield return away.Current;
        Hide();
        quietSince = Clock.RealTime;
    }

    private static Vector3 Above(SceneObject o) => o.Transform.Position with { Z = -5f };

    /// <summary>Turns of the hand about its fingertip, in degrees, the smallest first; each pair swings either way.</summary>
    private static readonly float[] Tilts = [0f, 30f, -30f, 60f, -60f, 90f, -90f, 120f, -120f, 150f, -150f, 180f];

    /// <summary>
    /// The turn of the hand about its fingertip for a whole move: upright when its picture (which hangs below the
    /// fingertip) stays on the screen at both ends, else the smallest tilt that keeps it there, first towards the
    /// screen's middle. A target at the bottom edge is pointed at from the side, never by a hand half off the screen.
    /// </summary>
    private float Tilt(SceneObject hand, Vector3 from, Vector3 to)
    {
        float towardsMiddle = to.X < 0 ? 1f : -1f;
        foreach (float tilt in Tilts)
        {
            float t = tilt * towardsMiddle;
            if (Fits(hand, from, t) && Fits(hand, to, t)) return t;
        }
        return 0f;
    }

    private bool Fits(SceneObject hand, Vector3 at, float tilt)
    {
        hand.Transform.Position = at;
        hand.Transform.LocalRotation = new Vector3(0f, 0f, tilt);
        pictures.Clear();
        hand.GetComponentsInChildren(pictures);
        foreach (var renderer in pictures)
        {
            if (renderer.Sprite is not { } sprite) continue;
            var size = sprite.WorldSize;
            var matrix = renderer.Transform.LocalToWorld;
            for (int corner = 0; corner < 4; corner++)
            {
                var local = new Vector3(((corner & 1) - sprite.Pivot.X) * size.X, ((corner >> 1) - sprite.Pivot.Y) * size.Y, 0f);
                var p = Game.MainCamera.WorldToScreen(Vector3.Transform(local, matrix));
                if (p.X < 0 || p.X > 1920 || p.Y < 0 || p.Y > 1080) return false;
            }
        }
        return true;
    }

    /// <summary>A touch: the hand stops where it is and fades away; nothing to do when it is not showing.</summary>
    private void FadeAway()
    {
        if (showing is not { IsDone: false }) return;
        showing.Stop();
        showing = null;
        moving?.Stop();
        moving = null;
        Shown = null;
        fading = StartSequence(FadingAway());
    }

    private IEnumerator<Wait> FadingAway()
    {
        // From wherever its own fade had got to: a touch as it fades in or out never makes it flash back.
        float from = tinted;
        var fade = Fades.Over(Clock, FadeOutSeconds, share => Tint(from * (1f - share)));
        while (fade.MoveNext()) yield return fade.Current;
        Hide();
    }

    private void StopFading()
    {
        fading?.Stop();
        fading = null;
    }

    /// <summary>Of a fade in, the share over which the hand grows opaque; its dark rim comes after, at full opacity.</summary>
    private const float OpaqueShare = 0.75f;

    /// <summary>
    /// The hand at a share of its fade in (0 gone, 1 whole), its pictures' own opacity and rim taken from the content the
    /// first time. A rim is drawn as copies of the outline around the picture, which pile up where the picture is not
    /// opaque, so the rim shows only while the hand is opaque: fading in, the hand grows opaque, then its rim grows;
    /// fading out, the other way round.
    /// </summary>
    private void Tint(float share)
    {
        if (Hand is not { } hand) return;
        if (handPictures.Count == 0)
        {
            pictures.Clear();
            hand.GetComponentsInChildren(pictures);
            foreach (var picture in pictures)
                handPictures.Add((picture, picture.Color.A, picture.DrawnMaterial?.GetFloat(OutlineExample.OutlineThickness) ?? 0f));
        }
        float opacity = Math.Min(share / OpaqueShare, 1f), rim = Math.Max((share - OpaqueShare) / (1f - OpaqueShare), 0f);
        foreach (var (picture, alpha, thickness) in handPictures)
        {
            picture.Color = picture.Color.WithAlpha(alpha * opacity);
            if (thickness > 0f) picture.Material.SetFloat(OutlineExample.OutlineThickness, thickness * rim);
        }
        tinted = share;
    }

    private void Hide()
    {
        showing?.Stop();
        showing = null;
        StopFading();
        moving?.Stop();
        moving = null;
        Shown = null;
        if (Hand is { } hand && hand.ActiveSelf)
        {
            hand.SetActive(false);
            Tint(1f);
        }
    }
}
