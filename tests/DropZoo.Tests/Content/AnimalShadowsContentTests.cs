/*
 * Loads scenes 13 to 34 one by one and inspects their objects without playing them. Enter builds a
 * fresh world for each call, goes through the menu first and keeps its handler object alive, and
 * Pieces collects the draggable animals of the scene that results. The tests compare each animal
 * with its shadow, measure both on the screen, and look for animals repeated between scenes that
 * one series can visit. The last test stays in the menu and checks the handler object with its
 * confetti and egg.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.AnimalShadows;

namespace DropZoo.Tests.Content;

/// <summary>
/// What the animal-shadow series needs of its scenes 13 to 34 beyond the content check's row (three pieces, targets,
/// shared objects, exits): the animals and their shadows as a child meets them, and the menu's handler object.
/// </summary>
public sealed class AnimalShadowsContentTests
{
    public static TheoryData<int> SeriesScenes()
    {
        var data = new TheoryData<int>();
        for (int i = 13; i <= 34; i++) data.Add(i);
        return data;
    }

    /// <summary>The scene as the series meets it: loaded after the menu, with the menu's handler object kept alive.</summary>
    private static World Enter(int index)
    {
        // The order matters: the handler exists only once the menu is loaded, and it must be
        // marked persistent before the next load to outlive the menu. Log.Keep is set before the
        // second load, whose entries the last assertion reads.
        var world = new World();
        GameContent.NewSource().Install(world);
        Assert.True(world.LoadSceneNow(1), string.Join(" | ", world.Log.Entries));
        world.MarkPersistent(world.FindOrFail(WinScript.HandlerName));
        world.Log.Keep = true;
        Assert.True(world.LoadSceneNow(index), string.Join(" | ", world.Log.Entries));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
        return world;
    }

    private static List<MoveSystem> Pieces(World world)
    {
        var pieces = new List<MoveSystem>();
        foreach (var root in world.Scene.Roots) root.GetComponentsInChildren(pieces);
        return pieces;
    }

    [Theory]
    [MemberData(nameof(SeriesScenes))]
    public void Every_scene_holds_three_different_animals_each_with_its_own_dark_shadow(int index)
    {
        var world = Enter(index);
        var pieces = Pieces(world);

        // Sprite keys are compared, so two objects showing the same animal count as one and fail
        // here.
        Assert.Equal(3, pieces.Select(p => p.SceneObject.Require<SpriteRenderer>().Sprite!.Key).Distinct().Count());
        Assert.Equal(3, pieces.Select(p => p.correctForm).Distinct().Count());
        foreach (var piece in pieces)
        {
            var o = piece.SceneObject;
            // A piece has two references: correctForm, whose sprite is compared here, and
            // AnimalShadow, whose animator must answer the "Shadow" trigger.
            var shadow = piece.correctForm;
            Assert.NotNull(shadow);
            Assert.NotNull(piece.AnimalShadow);
            var sprite = o.Require<SpriteRenderer>();
            var shade = shadow.RequireInChildren<SpriteRenderer>();
            // The shadow has to use the very same sprite object as the animal, so their outlines
            // match; colour and silhouette alone make it dark.
            Assert.Same(sprite.Sprite, shade.Sprite);
            // The three channels are summed: 0.15 each gives 0.45 and passes, 0.25 each gives 0.75
            // and fails.
            Assert.True(shade.Color.R + shade.Color.G + shade.Color.B < 0.6f, $"{shadow.Name} is not dark: {shade.Color}");
            // Nothing behind a shadow and nothing of the animal's own picture (an eye, a second tone) shows through it.
            Assert.True(shade.Color.A == 1f && shade.Silhouette, $"{shadow.Name} is not one solid colour: {shade.Color}, silhouette {shade.Silhouette}");
            // With the animal at sorting order 4, the shadow must be at 3 or lower, so that an
            // animal dragged over it stays in front.
            Assert.True(shade.SortingOrder < sprite.SortingOrder, $"{shadow.Name} draws in front of its animal");
            Assert.Equal(4, sprite.SortingOrder);
            Assert.NotNull(o.Require<BoxCollider2D>());
            Assert.NotNull(o.Require<TrailRenderer>());
            Assert.NotNull(o.Require<AudioSource>());
            Assert.True(piece.audioClipArray.Count >= 2, $"{o.Name} has fewer than two praise clips");
            Assert.Contains(o.RequireInChildren<Animator>().Controller!.Transitions, t => t.Trigger == "Jump");
            Assert.Contains(piece.AnimalShadow!.RequireInChildren<Animator>().Controller!.Transitions, t => t.Trigger == "Shadow");
        }
    }

    [Theory]
    [MemberData(nameof(SeriesScenes))]
    public void Every_piece_and_shadow_lies_well_inside_the_screen_clear_of_the_home_control_and_of_each_other(int index)
    {
        var world = Enter(index);
        var home = world.FindOrFail("Home Button");
        // The home control is taken as a square of 1.8 units around its centre, whatever the size
        // of its picture.
        var homeBox = (Min: new Vector2(home.Transform.Position.X - 0.9f, home.Transform.Position.Y - 0.9f),
                       Max: new Vector2(home.Transform.Position.X + 0.9f, home.Transform.Position.Y + 0.9f));
        var things = Pieces(world).SelectMany(p => new[] { p.SceneObject, p.correctForm! }).ToList();
        foreach (var o in things)
        {
            var box = ScreenBox.Of(o)!.Value;
            Assert.True(box.Min.X >= -8.89f + 0.1f && box.Max.X <= 8.89f - 0.1f && box.Min.Y >= -4.9f && box.Max.Y <= 4.9f, $"{o.Path} leaves the screen");
            // One long side is enough: a box of 2.4 by 1 passes, one of 1.9 by 1.9 fails.
            Assert.True(box.Max.X - box.Min.X >= 2f || box.Max.Y - box.Min.Y >= 2f, $"{o.Path} is too small for a small hand");
            Assert.False(ScreenBox.Overlap(box, homeBox), $"{o.Path} lies under the home control");
        }
        // Animals and shadows are in one list, so this also proves that no animal starts on a
        // shadow, its own included.
        for (int i = 0; i < things.Count; i++)
            for (int j = i + 1; j < things.Count; j++)
                Assert.False(ScreenBox.Overlap(ScreenBox.Of(things[i])!.Value, ScreenBox.Of(things[j])!.Value), $"{things[i].Path} overlaps {things[j].Path}");
    }

    [Fact]
    public void No_animal_comes_in_two_different_scenes_that_one_series_can_visit()
    {
        // The series: a scene of 13 to 17, then of the sea, Africa and the farm. Scene 17 lies in the first range and in
        // the farm's; when it comes twice it is the same scene, which is allowed.
        (int From, int To)[] stages = [(13, 18), (29, 35), (23, 29), (17, 23)];
        // Range takes a start and a count, so 13 and 22 give scenes 13 to 34. Each is loaded once
        // and its sprite keys are kept for the comparisons.
        var animals = Enumerable.Range(13, 22).ToDictionary(i => i,
            i => Pieces(Enter(i)).Select(p => p.SceneObject.Require<SpriteRenderer>().Sprite!.Key).ToHashSet());
        // The upper end is exclusive, so (13, 18) holds scenes 13 to 17.
        bool In((int From, int To) stage, int index) => index >= stage.From && index < stage.To;
        foreach (var a in animals.Keys)
        {
            foreach (var b in animals.Keys.Where(b => b > a))
            {
                // Two scenes can meet in one series only if they fit two different stages. Scenes
                // 13 and 14 both fit just the first stage, so they may share an animal; 14 and 20
                // fit the first and the last, so they may not. Scene 17 fits both of those and is
                // therefore also compared with 13 and with 20.
                bool together = stages.Any(s => In(s, a) && stages.Any(t => t != s && In(t, b)));
                if (together) Assert.True(!animals[a].Overlaps(animals[b]), $"scenes {a} and {b} share {string.Join(", ", animals[a].Intersect(animals[b]))}");
            }
        }
    }

    [Fact]
    public void The_menus_handler_object_carries_the_confetti_and_an_egg_that_hands_over_to_the_menu_and_ends_the_series()
    {
        var world = new World();
        GameContent.NewSource().Install(world);
        Assert.True(world.LoadSceneNow(1));
        var handler = world.FindOrFail(WinScript.HandlerName);
        var series = handler.Require<WinScript>();

        // Confetti and egg must hang under the handler, since it is the object kept alive when the
        // menu is left; anything outside it would be lost with the menu.
        Assert.Same(handler, series.Win!.Root);
        Assert.NotNull(series.Win.Require<ParticleEffect>().Preset);
        var egg = series.PecahTelur!;
        Assert.Same(handler, egg.Root);
        Assert.False(egg.ActiveSelf);
        var button = egg.Require<EggButton>();
        Assert.NotEmpty(button.Stickers);
        // The stickers wait hidden in the pool. As their sounds play on awake, one that started
        // active would sound before its turn.
        Assert.All(button.Stickers, s => Assert.False(s.ActiveSelf));
        Assert.All(button.Stickers, s => Assert.Same(button.StickerPool, s.Parent));
        Assert.True(button.StickerPool!.Transform.LocalPosition.Y < 1.7f);
        Assert.True(button.Utuh!.ActiveSelf);
        Assert.False(button.Pecah!.ActiveSelf);
        Assert.NotNull(button.Stars!.Require<ParticleEffect>().Preset);
        Assert.NotNull(egg.Require<AudioSource>().Clip);
        // A reward, not a flat oval: the veil dims the scene and the home control, each sticker sounds its fanfare.
        Assert.Contains("Home Button", egg.RequireInChildren<Veil>().DimmedControls);
        Assert.All(button.Stickers, s => Assert.True(s.Require<AudioSource>() is { PlayOnAwake: true, Clip: not null }, $"{s.Name} is silent"));
        Assert.Contains(egg.Require<Animator>().Controller!.Transitions, t => t.Trigger == "Pressed");
        var exit = button.InterstitialAd!.Require<AdmobInterstitialTransition>();
        // The exit needs the handler as its WinContainer to end the series along with the scene
        // change, and its range (1, 2) can only give scene 1, the menu.
        Assert.Same(handler, exit.WinContainer);
        Assert.Equal((1, 2), (exit.MinNextScene, exit.MaxNextScene));
    }
}
