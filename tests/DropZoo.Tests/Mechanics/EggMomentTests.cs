using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Mechanics;

/// <summary>
/// The egg's moment on the real prefab, frame by frame: it grows in over a veil that darkens, the tap cracks it, the
/// lid lifts off, and only then does a sticker come up out of it, between the shell's inside and its front; the
/// hand-over to the next scene keeps its time.
/// </summary>
public class EggMomentTests
{
    private const float Frame = 1f / 60f;

    private sealed class Egg
    {
        public Egg()
        {
            World = GameSetup.Create(new GameOptions(GameContent.Root, 0, null, "93"));
            World.Log.Keep = true;
            Host = new HeadlessHost(World);
            GameSetup.Boot(World, new GameOptions(GameContent.Root, 0, null, "93"));
            Host.Frames(2);
            Object = World.FindOrFail("WinNumber").Require<DropZoo.MiniGames.Numbers.WinNumber>().PecahTelur!;
            Button = Object.Require<EggButton>();
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public SceneObject Object { get; }

        public EggButton Button { get; }

        public SceneObject Part(string path) => Object.RequirePath(path);

        public Animator Shell => Button.Pecah!.Require<Animator>();

        public IEnumerable<SpriteRenderer> StickerPictures =>
            Button.Stickers.Select(s => s.Require<SpriteRenderer>());

        public void Show()
        {
            Object.SetActive(true);
            Host.Frames(1);
        }
    }

    /// <summary>What the host draws of a renderer: an active, enabled picture with a visible size and some opacity.</summary>
    private static bool Drawn(SpriteRenderer r)
    {
        var scale = r.Transform.WorldScale;
        return r.SceneObject.ActiveInHierarchy && r.Enabled && r.Sprite is not null && r.Color.A > 0f
               && MathF.Abs(scale.X) > 1e-4f && MathF.Abs(scale.Y) > 1e-4f;
    }

    [Fact]
    public void The_egg_cracks_then_opens_and_only_then_a_sticker_rises_out_of_it_and_it_hands_over_six_seconds_after_the_tap()
    {
        var egg = new Egg();
        egg.Show();
        egg.Host.Seconds(1f);
        int scenesBefore = egg.World.SceneHistory.Count;

        egg.Host.Tap(egg.Object.Transform.Position);
        double tapped = egg.World.Clock.RealTime - Frame;
        // The crack: the whole egg has given way to its pieces, the lid still on them and no sticker to be seen.
        Assert.False(egg.Button.Utuh!.ActiveSelf);
        Assert.Equal("Opening", egg.Shell.CurrentStateName);
        Assert.DoesNotContain(egg.StickerPictures, Drawn);
        var shown = Assert.Single(egg.Button.Stickers, s => s.ActiveSelf);

        double? opened = null, risen = null;
        while (egg.World.Clock.RealTime - tapped < EggButton.StickerRiseDelay + 1.2f)
        {
            egg.Host.Frames(1);
            double at = egg.World.Clock.RealTime - tapped;
            if (opened is null && egg.Shell.IsInState("Open")) opened = at;
            bool drawn = egg.StickerPictures.Any(Drawn);
            Assert.True(!drawn || opened is not null, $"a sticker is drawn {at:0.000} s after the tap, before the shell is open");
            if (drawn) risen ??= at;
        }

        Assert.NotNull(opened);
        Assert.NotNull(risen);
        Assert.InRange(opened!.Value, 0.3, EggButton.StickerRiseDelay);
        Assert.InRange(risen!.Value, EggButton.StickerRiseDelay - Frame, EggButton.StickerRiseDelay + 2 * Frame);
        // Risen whole, above the rim, drawn between the shell's inside and its front; the lid that came off lies behind it.
        Assert.True(Drawn(shown.Require<SpriteRenderer>()));
        Assert.Equal(EggButton.StickerHeight, egg.Button.StickerPool!.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, egg.Button.StickerPool.Transform.LocalScale.X, 3);
        int order = shown.Require<SpriteRenderer>().SortingOrder;
        Assert.InRange(order, egg.Part("Cracked/Inside").Require<SpriteRenderer>().SortingOrder + 1,
            egg.Part("Cracked/Front").Require<SpriteRenderer>().SortingOrder - 1);
        Assert.True(egg.Part("Cracked/Lid").Require<SpriteRenderer>().SortingOrder < order);

        // The hand-over keeps its moment: six seconds after the tap, not a frame before.
        egg.Host.Seconds((float)(EggButton.StickerRiseDelay + EggButton.HandOverDelay - (egg.World.Clock.RealTime - tapped)) - 2 * Frame);
        Assert.Equal(scenesBefore, egg.World.SceneHistory.Count);
        egg.Host.Frames(3);
        Assert.Equal(scenesBefore + 1, egg.World.SceneHistory.Count);
        Assert.DoesNotContain(egg.Host.Errors, e => !e.StartsWith("Interstitial ad failed to load", StringComparison.Ordinal));
    }

    /// <summary>
    /// The egg and its veil come softly: in the egg's first frame the whole egg is still small and the veil still
    /// light; half a second later the egg stands at its size and the veil is as dark as the content says.
    /// </summary>
    [Fact]
    public void The_egg_grows_in_on_a_veil_that_darkens()
    {
        var egg = new Egg();
        var whole = egg.Button.Utuh!.Transform;
        var veil = egg.Part("Backdrop").Require<SpriteRenderer>();
        var home = egg.World.FindOrFail("Home Button").Require<UiImage>();
        var bright = home.Color;

        egg.Show();
        Assert.InRange(whole.LocalScale.X, 0f, 0.2f);
        Assert.InRange(veil.Color.A, 0f, 0.1f);
        Assert.InRange(home.Color.R, bright.R * 0.95f, bright.R);

        egg.Host.Seconds(0.6f);
        Assert.Equal(1f, whole.LocalScale.X, 3);
        Assert.Equal(0.6f, veil.Color.A, 3);
        Assert.True(home.Color.R < bright.R * 0.6f, $"the home button is still {home.Color}");
    }
}
