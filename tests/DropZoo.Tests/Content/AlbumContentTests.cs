/*
 * Checks that the sticker album, the menu tile that opens it and the eggs that fill it agree with
 * each other. Rule and MenuTile are static checks that report into the CheckedScene they are
 * given, so one run can list several faults of a scene. The test at the end works across the whole
 * build instead: it maps the album page's stickers to their picture keys, then looks up the
 * stickers of the eggs in that map by object name.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Content;

/// <summary>
/// What the sticker album needs of its page (the content check's row for "StickerAlbum"), of the menu's album tile,
/// and of every egg of the build: each sticker an egg can give has its place on the page, with the same picture.
/// </summary>
public sealed class AlbumContentTests(BuildUnderCheck build) : IClassFixture<BuildUnderCheck>
{
    public static string Scene => SceneCatalog.Build.GalleryOf<MainMenu>(nameof(MainMenu.PlayStickerAlbum));

    /// <summary>The content check's row for the album page.</summary>
    internal static void Rule(CheckedScene scene)
    {
        var stickers = scene.All<AlbumSticker>().ToList();
        scene.Expect(stickers.Count == 16, $"sixteen stickers, not {stickers.Count}");
        // Duplicates matter beyond the page itself: the egg test below builds a dictionary keyed
        // by Sticker, which throws on a repeated key.
        scene.Expect(stickers.Select(s => s.Sticker).Distinct().Count() == stickers.Count, "two places for one sticker");
        // Collects the tap boxes of the stickers, and later of the home control, for one pairwise
        // overlap check at the end.
        var places = new List<(string Path, (Vector2 Min, Vector2 Max) Box)>();
        foreach (var sticker in stickers)
        {
            var o = sticker.SceneObject;
            // Without both objects the checks below have nothing to read, so this sticker is
            // reported and skipped and the loop goes on with the next.
            if (sticker.Bright is not { } bright || sticker.Outline is not { } outline) { scene.Fail($"{o.Path}: Bright or Outline is not set"); continue; }
            scene.Expect(!bright.ActiveSelf && outline.ActiveSelf, $"{o.Path}: starts as its outline, until the album is read");
            scene.Expect(bright.GetComponent<SoundGallery>()?.AnimalSound?.Key.StartsWith("voice/sticker_", StringComparison.Ordinal) == true,
                $"{o.Path}: a tap on the bright sticker does not say its name");
            // The handler is recognised by its method name, so a click handler that wraps
            // PlaySound in a lambda would not be found.
            scene.Expect(bright.Components.OfType<UiButton>().Any(b => b.ClickHandlers.Any(h => h.Action.Method.Name == nameof(SoundGallery.PlaySound))),
                $"{o.Path}: no button on the bright sticker runs PlaySound");
            scene.Expect(bright.GetComponent<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == SoundGallery.JumpTrigger) == true,
                $"{o.Path}: the bright sticker does not hop");
            scene.Expect(outline.GetComponent<UiButton>() is null, $"{o.Path}: the outline of a sticker still to win takes a tap");
            // The two pictures are tied by key alone: a bright picture with key "x" needs an
            // outline with key "x_outline".
            var picture = Picture(bright)?.Key;
            scene.Expect(picture is not null && Picture(outline)?.Key == picture + "_outline", $"{o.Path}: the outline is not drawn from the sticker's picture");
            if (bright.GetComponent<UiButton>() is { } button)
            {
                // The box is centred on the sticker's place but sized by the button, since the
                // button takes the tap. A 1.5 by 1.5 button at the origin reaches from -0.75 to
                // 0.75 on both axes, and the screen check keeps a margin of 0.1.
                var centre = new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
                var box = (centre - button.Size / 2, centre + button.Size / 2);
                scene.Expect(button.Size.X >= 1.5f && button.Size.Y >= 1.5f, $"{o.Path}: too small for a small finger");
                scene.Expect(box.Item1.X >= -ScreenBox.HalfWidth + 0.1f && box.Item2.X <= ScreenBox.HalfWidth - 0.1f
                    && box.Item1.Y >= -ScreenBox.HalfHeight + 0.1f && box.Item2.Y <= ScreenBox.HalfHeight - 0.1f, $"{o.Path} leaves the screen");
                places.Add((o.Path, box));
            }
        }
        // The home control joins the same list, so a sticker lying under it fails like two
        // overlapping stickers.
        places.AddRange(scene.All<ClosingScript>().Select(h => ("home control", ScreenBox.HomeBox(h.SceneObject))));
        // Starting j at i + 1 compares each pair once and no box with itself: 16 stickers and one
        // home control make 136 pairs.
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                scene.Expect(!ScreenBox.Overlap(places[i].Box, places[j].Box), $"{places[i].Path} overlaps {places[j].Path}");
        scene.Expect(scene.All<ClosingScript>().Count() == 1 && scene.Active("Home Button").Count() == 1, "one home control");
        scene.Expect(scene.Active("Admob Interstitial").Count() == 1, "one active return-to-menu exit");
        // The upper bound is exclusive, so the range (1, 2) can only give scene 1, the menu.
        foreach (var exit in scene.All<AdmobInterstitialTransition>())
            scene.Expect((exit.MinNextScene, exit.MaxNextScene) == (1, 2), $"{exit.SceneObject.Path}: a next-scene exit that leads anywhere but home");
    }

    /// <summary>The menu's album tile: it opens the page, and its flyer waits hidden, to fly above every tile.</summary>
    internal static void MenuTile(CheckedScene scene)
    {
        var tiles = scene.All<AlbumTile>().ToList();
        scene.Expect(tiles.Count == 1, "one album tile");
        foreach (var tile in tiles)
        {
            var o = tile.SceneObject;
            scene.Expect(o.Components.OfType<UiButton>().Any(b => b.ClickHandlers.Any(h => h.Action.Method.Name == nameof(MainMenu.PlayStickerAlbum))),
                $"{o.Path}: the tile does not open the album");
            // The search starts at the tile's parent, to take in the neighbouring tiles too; a
            // tile without a parent is searched by itself.
            var tilesAround = new List<UiImage>();
            (o.Parent ?? o).GetComponentsInChildren(tilesAround);
            // The flyer is left out of the maximum, because its own sorting order could never be
            // greater than itself.
            scene.Expect(tile.Flyer is { ActiveSelf: false } flyer && flyer.GetComponent<UiImage>() is { } image
                && image.SortingOrder > tilesAround.Where(i => i.SceneObject != flyer).Max(i => i.SortingOrder),
                $"{o.Path}: the flyer is not a hidden picture above every tile");
            scene.Expect(o.GetComponent<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == SoundGallery.JumpTrigger) == true, $"{o.Path}: the tile does not hop");
        }
    }

    /// <summary>The sticker's own picture: the outline's image, or the bright sticker's "Picture" (above its place).</summary>
    private static Sprite? Picture(SceneObject o) =>
        (o.Children.FirstOrDefault(c => c.Name == "Picture") ?? o).GetComponent<UiImage>()?.Sprite;

    [Fact]
    public void Every_sticker_an_egg_gives_has_its_place_on_the_album_page_with_the_same_picture()
    {
        // Single throws if the album page is missing from the build or loaded twice.
        var page = build.Loaded.Single(l => l.Entry.Name == Scene);
        // The empty list takes this scene's messages, which are not read here. ToDictionary throws
        // on a null or repeated Sticker.
        var onThePage = new CheckedScene(page.Entry, page.Roots, page.Persistent, [])
            .All<AlbumSticker>().ToDictionary(s => s.Sticker!, s => Picture(s.Bright!)?.Key);
        var failures = new List<string>();
        int eggs = 0;
        foreach (var (entry, roots, persistent) in build.Loaded)
            foreach (var egg in new CheckedScene(entry, roots, persistent, failures).All<EggButton>())
            {
                eggs++;
                foreach (var sticker in egg.Stickers)
                {
                    // An egg's sticker is drawn by a SpriteRenderer and its place on the page by a
                    // UiImage, so the sprite keys are compared and not the components.
                    var picture = sticker.GetComponent<SpriteRenderer>()?.Sprite?.Key;
                    if (!onThePage.TryGetValue(sticker.Name, out var shown)) failures.Add($"{entry.File}: {sticker.Path} has no place in the album");
                    else if (shown != picture) failures.Add($"{entry.File}: {sticker.Path} shows {picture}, its place in the album {shown}");
                }
            }
        // Without a lower bound on the eggs the test would pass on a build in which none were
        // found.
        Assert.True(eggs >= 30, $"only {eggs} eggs in the build");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
