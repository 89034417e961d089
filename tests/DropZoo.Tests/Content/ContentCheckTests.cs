using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Numerics;
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.AnimalShadows;

namespace DropZoo.Tests.Content;

/// <summary>
/// The content check: every scene of the build in content/scenes loads, and holds what the code needs of it. The
/// generic rules apply to every scene; <see cref="SceneRules"/> holds a row per scene kind with what its code needs of
/// those scenes, and <see cref="NamesFoundBy"/> the names each behaviour finds. A mini-game adds its row there, or
/// writes its own content tests beside this file (as AnimalShadowsContentTests does) with <see cref="GameContent"/>.
/// </summary>
public sealed partial class ContentCheckTests(BuildUnderCheck build) : IClassFixture<BuildUnderCheck>
{
    /// <summary>Names code finds at the moment of use: a scene holding the behaviour must hold these objects, active.</summary>
    private static readonly Dictionary<Type, string[]> NamesFoundBy = new()
    {
        [typeof(MoveSystem)] = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial"],
        [typeof(DropZoo.MiniGames.TractorHarvest.WinTractor)] = [.. TractorNames],
        [typeof(DropZoo.MiniGames.Fruit.WinFruit)] = [.. FruitNames],
        [typeof(DropZoo.MiniGames.CardMatch.CardMatchSystem)] = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, SceneObjectNames.CardMatchHandler],
    };

    /// <summary>A mini-game's (or shell scene's) rule: the scenes it covers, and what it checks in each.</summary>
    public sealed record SceneRule(string Name, Func<SceneEntry, bool> Applies, Action<CheckedScene> Check)
    {
        public override string ToString() => Name;
    }

    private static Func<SceneEntry, bool> Indices(int first, int last) => e => e.Index >= first && e.Index <= last;

    public static readonly SceneRule[] SceneRules =
    [
        new("menu", Indices(1, 1), Menu),
        new("animal shadows", Indices(13, 34), AnimalShadows),
        new("tractor harvest", Indices(80, 83), TractorHarvest),
        new("fruit", Indices(84, 87), Fruit),
        new("card match", Indices(101, 109), CardMatch),
        new(GalleriesAndBoards, IsGalleryOrBoard, TilesToPlay),
    ];

    private const string GalleriesAndBoards = "galleries and free-play boards";

    /// <summary>
    /// The two galleries, and every build index from 2 to 109 that no mini-game's row covers: until a mini-game brings
    /// its own scenes (and its row), its indices hold free-play boards.
    /// </summary>
    private static bool IsGalleryOrBoard(SceneEntry e) =>
        e.Name is "SoundGallery" or "AnimalName"
        || (e.Index is >= 2 and <= 109 && !SceneRules.Any(r => r.Name != GalleriesAndBoards && r.Applies(e)));

    public static TheoryData<string> RuleNames => new(SceneRules.Select(r => r.Name));

    [Fact]
    public void Every_scene_of_the_build_loads()
    {
        Assert.NotEmpty(build.Loaded);
        Assert.True(build.LoadFailures.Count == 0, string.Join("\n", build.LoadFailures));
    }

    [Fact]
    public void Every_sprite_and_clip_a_scene_names_exists()
    {
        None(build.MissingAssets);
    }

    [Fact]
    public void Every_required_field_is_set()
    {
        None(build.Check(_ => true, scene =>
        {
            foreach (var b in scene.All<Behaviour>())
                foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (f.IsDefined(typeof(RequiredAttribute)) && IsEmpty(f.GetValue(b)))
                        scene.Fail($"{b.SceneObject.Path} ({b.GetType().Name}.{f.Name}): required, but not set");
        }));
    }

    [Fact]
    public void Names_that_code_finds_are_in_the_scenes_that_need_them()
    {
        None(build.Check(_ => true, scene =>
        {
            foreach (var (type, names) in NamesFoundBy)
            {
                if (!scene.All<Behaviour>().Any(type.IsInstanceOfType)) continue;
                foreach (var name in names)
                    scene.Expect(scene.Active(name).Any(), $"{type.Name} finds \"{name}\", which the scene does not hold active");
            }
        }));
    }

    [Fact]
    public void Persistent_references_name_objects_an_earlier_scene_provides()
    {
        var everywhere = build.Loaded.SelectMany(l => new CheckedScene(l.Entry, l.Roots, l.Persistent, []).Objects).Select(o => o.Name).ToHashSet();
        None(build.Check(_ => true, scene =>
        {
            foreach (var r in scene.Persistent)
                scene.Expect(everywhere.Contains(r.Name), $"{r.ObjectPath} ({r.Member}): \"{r.Name}\" is in no scene of the build");
        }));
    }

    [Fact]
    public void Next_scene_exits_lead_to_scenes_of_the_build()
    {
        None(build.Check(_ => true, scene =>
        {
            foreach (var exit in scene.All<AdmobInterstitialTransition>())
            {
                var where = $"{exit.SceneObject.Path} [{exit.MinNextScene}, {exit.MaxNextScene})";
                if (exit.MaxNextScene <= exit.MinNextScene) { scene.Fail($"{where}: an empty range"); continue; }
                for (int i = exit.MinNextScene; i < exit.MaxNextScene; i++)
                    scene.Expect(build.Source.Build.Find(i) is not null, $"{where}: scene {i} is not in the build");
            }
        }));
    }

    [Fact]
    public void Bound_buttons_run_methods_of_the_scene()
    {
        None(build.Check(_ => true, scene =>
        {
            foreach (var button in scene.All<UiButton>())
                scene.Expect(button.ClickHandlers.Count > 0, $"{button.SceneObject.Path}: a button that does nothing");
        }));
    }

    [Fact]
    public void Animation_events_call_methods_of_the_animators_behaviours()
    {
        const BindingFlags methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        None(build.Check(_ => true, scene =>
        {
            foreach (var animator in scene.All<Animator>())
            {
                var behaviours = animator.SceneObject.Components.OfType<Behaviour>().ToList();
                foreach (var state in animator.Controller?.States ?? [])
                    foreach (var e in state.Clip?.Events ?? [])
                        scene.Expect(behaviours.Any(b => b.GetType().GetMethod(e.Method, methods, Type.EmptyTypes) is not null),
                            $"{animator.SceneObject.Path}: the clip of state \"{state.Name}\" of {animator.Controller!.Name} calls {e.Method}(), which no behaviour of the object has");
            }
        }));
    }

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void Each_mini_game_finds_what_it_needs_in_its_scenes(string rule)
    {
        var r = SceneRules.Single(x => x.Name == rule);
        None(build.Check(r.Applies, r.Check));
    }

    [Fact]
    public void The_example_of_the_content_readme_loads()
    {
        var readme = File.ReadAllText(Path.Combine(GameContent.Root, "README.md"));
        var example = JsonBlock().Match(readme);
        Assert.True(example.Success);
        var roots = build.Source.Loader.ReadSceneText(example.Groups[1].Value, "README.md");
        Assert.Contains(roots, r => r.Name == "Cow");
    }

    // ---- the rows of the table ----

    private static void Menu(CheckedScene scene)
    {
        foreach (var name in (string[])["BGM", "WinBoatHandler", "WinScriptHandler", "WinJigsawHandler", "WinFeeding", "WinShape"])
            scene.Expect(scene.Active(name).Count() == 1, $"the menu keeps \"{name}\" alive, so it holds exactly one, active");
        scene.Expect(scene.All<MainMenu>().Count() == 1, "one MainMenu");
        scene.Expect(scene.All<MainMenu>().All(m => m.ScrollPanel is not null), "MainMenu.ScrollPanel is set");
    }

    private static void AnimalShadows(CheckedScene scene)
    {
        var pieces = scene.All<MoveSystem>().ToList();
        scene.Expect(pieces.Count == 3, $"three animals, not {pieces.Count}");
        foreach (var piece in pieces)
        {
            var o = piece.SceneObject;
            if (piece.correctForm is not { } shadow) { scene.Fail($"{o.Path}: correctForm does not resolve"); continue; }
            scene.Expect(!DragMechanics.WithinReach(o.Transform, shadow.Transform, 1.2f),
                $"{o.Path} starts within 1.2 of its shadow {shadow.Path}");
        }
        foreach (var name in (string[])[SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial", "Admob Interstitial Transition", "Image"])
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        scene.Expect(scene.All<AdmobInterstitial>().Count() == 1, "one return-to-menu exit");
        scene.Expect(scene.All<AdmobInterstitialTransition>().Count() == 1, "one next-scene exit");
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
        scene.Expect(!scene.Active(WinScript.HandlerName).Any(), "no handler object of its own: the series brings it from the menu");
    }

    private static void TilesToPlay(CheckedScene scene)
    {
        bool gallery = scene.Entry.Index is null;
        var tiles = scene.All<SoundGallery>().ToList();
        var (fewest, most) = gallery ? (12, 15) : (6, 8);
        scene.Expect(tiles.Count >= fewest && tiles.Count <= most, $"{fewest} to {most} tiles, not {tiles.Count}");
        var home = scene.All<ClosingScript>().ToList();
        scene.Expect(home.Count == 1, "one home control");
        foreach (var h in home)
        {
            scene.Expect(h.InterstitialContainer?.GetComponent<AdmobInterstitial>() is not null, $"{h.SceneObject.Path}: the home control hands over to no return-to-menu exit");
            scene.Expect(Bound(h.SceneObject, h, nameof(ClosingScript.CloseButton)), $"{h.SceneObject.Path}: no button runs CloseButton");
        }
        scene.Expect(scene.Active("Admob Interstitial").Count() == 1 && scene.All<AdmobInterstitial>().Count() == 1, "one active return-to-menu exit, \"Admob Interstitial\"");
        foreach (var exit in scene.All<AdmobInterstitialTransition>())
            scene.Expect((exit.MinNextScene, exit.MaxNextScene) == (1, 2), $"{exit.SceneObject.Path}: a next-scene exit that leads anywhere but home");

        var boxes = new List<(SceneObject Tile, Vector2 Min, Vector2 Max)>();
        foreach (var tile in tiles)
        {
            var o = tile.SceneObject;
            scene.Expect(tile.Great is not null, $"{o.Path}: Great is not set");
            if (tile.AnimalSound is not { } sound) { scene.Fail($"{o.Path}: AnimalSound is not set"); continue; }
            if (scene.Entry.Name == "SoundGallery") scene.Expect(sound.Key.StartsWith("calls/", StringComparison.Ordinal), $"{o.Path}: the sound gallery plays {sound.Key}, not a call");
            if (scene.Entry.Name == "AnimalName") scene.Expect(sound.Key.StartsWith("voice/", StringComparison.Ordinal), $"{o.Path}: the name gallery plays {sound.Key}, not a name");
            scene.Expect(o.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == "Jump") == true, $"{o.Path}: no animator with a \"Jump\" trigger");
            var pictures = new List<UiImage>();
            o.GetComponentsInChildren(pictures);
            scene.Expect(pictures.Any(p => p.Sprite is not null), $"{o.Path}: no picture on the tile");
            if (o.GetComponent<UiButton>() is not { } button || !Bound(o, tile, nameof(SoundGallery.PlaySound)))
            {
                scene.Fail($"{o.Path}: no button on the tile runs PlaySound");
                continue;
            }
            var size = button.Size * new Vector2(MathF.Abs(o.Transform.WorldScale.X), MathF.Abs(o.Transform.WorldScale.Y));
            var centre = new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
            scene.Expect(size.X >= 2.5f && size.Y >= 2.5f, $"{o.Path}: {size.X} x {size.Y}, too small for a small finger");
            scene.Expect(centre.X - size.X / 2 >= -8.89f + 0.1f && centre.X + size.X / 2 <= 8.89f - 0.1f && centre.Y - size.Y / 2 >= -4.9f && centre.Y + size.Y / 2 <= 4.9f, $"{o.Path} leaves the screen");
            boxes.Add((o, centre - size / 2, centre + size / 2));
        }
        foreach (var h in home)
        {
            var at = new Vector2(h.Transform.Position.X, h.Transform.Position.Y);
            boxes.Add((h.SceneObject, at - new Vector2(0.9f), at + new Vector2(0.9f)));
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                scene.Expect(!(boxes[i].Min.X < boxes[j].Max.X && boxes[i].Max.X > boxes[j].Min.X && boxes[i].Min.Y < boxes[j].Max.Y && boxes[i].Max.Y > boxes[j].Min.Y),
                    $"{boxes[i].Tile.Path} overlaps {boxes[j].Tile.Path}");
    }

    /// <summary>Whether a button on the object runs that method of that behaviour.</summary>
    private static bool Bound(SceneObject o, Behaviour target, string method) =>
        o.Components.OfType<UiButton>().Any(b => b.ClickHandlers.Any(h => ReferenceEquals(h.Action.Target, target) && h.Action.Method.Name == method));

    private static void None(List<string> failures) => Assert.True(failures.Count == 0, string.Join("\n", failures));

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        ICollection c => c.Count == 0,
        _ => false,
    };

    [GeneratedRegex("```json\\s*\\n(.*?)\\n```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();
}
