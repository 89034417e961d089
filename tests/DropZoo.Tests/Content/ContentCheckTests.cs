/*
 * Tests the game's content by loading the scenes of the build and holding them against what the
 * code looks up in them. One BuildUnderCheck fixture serves the tests of the class, so they read
 * the same loaded scenes, load failures and missing assets. Most tests hand build.Check a filter
 * that picks scenes and an action that inspects a CheckedScene; the action reports through Expect
 * or Fail, and the returned list of messages goes to None, which fails the test if the list holds
 * anything. Generic tests accept every scene, while the theory takes its filter and action from a
 * row of SceneRules.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Numerics;
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.AnimalShadows;
using DropZoo.MiniGames.ColoredToys;
using DropZoo.MiniGames.Numbers;
using DropZoo.MiniGames.DuckBoat;
using DropZoo.MiniGames.Shapes;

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
        [typeof(DropZoo.MiniGames.MotherAndBaby.BabySystem)] = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, DropZoo.MiniGames.MotherAndBaby.WinBaby.HandlerName],
        [typeof(DropZoo.MiniGames.Toys.ToySystem)] = [SharedObjects.PopName, SharedObjects.OoName, DropZoo.MiniGames.Toys.WinToy.HandlerName],
        [typeof(DropZoo.MiniGames.TractorHarvest.WinTractor)] = [.. TractorNames],
        [typeof(DropZoo.MiniGames.Fruit.WinFruit)] = [.. FruitNames],
        [typeof(NumberSystem)] = [SharedObjects.PopName, SharedObjects.OoName, WinNumber.HandlerName],
        [typeof(WinNumber)] = [WinNumber.OwlName, "Star1", "Star2", "Star3", "Star4", "Star5"],
        [typeof(ColoredToySystem)] = [SharedObjects.PopName, SharedObjects.OoName, WinColoredToys.HandlerName, "Admob Interstitial"],
        [typeof(WinColoredToys)] = ["Star1", "Star2", "Star3", "Star4", "Star5", "Star6", "Star7", "Star8", "Star9"],
        [typeof(ShapeSystem)] = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial",
            ShapeSystem.GroupName, BoatTrip.HornName, WinBoatShape.FountainName, WinBoatShape.AnimalName],
        [typeof(BoatSystem)] = [SharedObjects.PopName, SharedObjects.OoName, BoatSystem.SplashName, "Admob Interstitial",
            BoatSystem.GroupName, BoatTrip.HornName],
        [typeof(DropZoo.MiniGames.Jigsaw.JigsawSystem)] = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial",
            "s1", "s2", "s3", "s4", "s5", "s6"],
        [typeof(DropZoo.MiniGames.Feeding.FeedingSystem)] = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial",
            DropZoo.MiniGames.Feeding.FeedingSystem.BubbleName, DropZoo.MiniGames.Feeding.FeedingSystem.PoofName],
        [typeof(DropZoo.MiniGames.CardMatch.CardMatchSystem)] = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, DropZoo.MiniGames.CardMatch.WinCardMatch.HandlerName],
        [typeof(GoodnightScreen)] = [ParentsGate.ObjectName],
    };

    /// <summary>A mini-game's (or shell scene's) rule: the scenes it covers, and what it checks in each.</summary>
    public sealed record SceneRule(string Name, Func<SceneEntry, bool> Applies, Action<CheckedScene> Check)
    {
        /// <summary>
        /// Replaces the text a record generates, which would list the two delegates along with the
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Both ends are included, so Indices(1, 1) covers the menu alone. A scene without a build
    /// index has a null Index; both comparisons are then false and no index row covers it.
    /// </summary>
    private static Func<SceneEntry, bool> Indices(int first, int last) => e => e.Index >= first && e.Index <= last;

    /// <summary>
    /// Row names must differ, because the theory finds its row by name with Single. An index given
    /// to a row here leaves the free-play boards by itself, since IsGalleryOrBoard takes only what
    /// the other rows leave over: index 12, for example, lies between the duck boat's 2 to 11 and
    /// the animal shadows' 13 to 34.
    /// </summary>
    public static readonly SceneRule[] SceneRules =
    [
        new("menu", Indices(1, 1), Menu),
        new("animal shadows", Indices(13, 34), AnimalShadows),
        new("mother and baby", Indices(64, 67), MotherAndBaby),
        new("toys", Indices(88, 92), Toys),
        new("tractor harvest", Indices(80, 83), TractorHarvest),
        new("fruit", Indices(84, 87), Fruit),
        new("jigsaw", Indices(37, 46), JigsawContentTests.Rule),
        new("feeding", Indices(49, 62), FeedingContentTests.Rule),
        new("numbers", Indices(93, 96), NumbersContentRow.Check),
        new("coloured toys", Indices(97, 100), ColoredToysContentRow.Check),
        new("shapes", Indices(68, 77), Shapes),
        new("duck boat", Indices(2, 11), DuckBoat),
        new("card match", Indices(101, 109), CardMatch),
        new(GalleriesAndBoards, IsGalleryOrBoard, TilesToPlay),
        new("sticker album", e => e.Name == AlbumContentTests.Scene, AlbumContentTests.Rule),
    ];

    /// <summary>
    /// Names the row in SceneRules and lets IsGalleryOrBoard pass over that same row. Without the
    /// exclusion its filter would ask itself whether it applies, and recurse without end.
    /// </summary>
    private const string GalleriesAndBoards = "galleries and free-play boards";

    /// <summary>
    /// The two galleries, and every build index from 2 to 109 that no mini-game's row covers: until a mini-game brings
    /// its own scenes (and its row), its indices hold free-play boards.
    /// </summary>
    private static bool IsGalleryOrBoard(SceneEntry e) =>
        e.Name is "SoundGallery" or "AnimalName"
        || (e.Index is >= 2 and <= 109 && !SceneRules.Any(r => r.Name != GalleriesAndBoards && r.Applies(e)));

    /// <summary>
    /// Hands over names instead of the rules themselves, since a test runner can list plain strings
    /// as separate cases but not delegates.
    /// </summary>
    public static TheoryData<string> RuleNames => new(SceneRules.Select(r => r.Name));

    [Fact]
    public void Every_scene_of_the_build_loads()
    {
        // An empty build would have no load failures either, so this keeps the next assertion from
        // passing on nothing.
        Assert.NotEmpty(build.Loaded);
        Assert.True(build.LoadFailures.Count == 0, string.Join("\n", build.LoadFailures));
    }

    [Fact]
    public void Every_sprite_and_clip_a_scene_names_exists()
    {
        None(build.MissingAssets);
    }

    /// <summary>
    /// Scenes name their assets as they load; what the game makes outside any scene (the play helpers' twinkle and
    /// hand), animations and particle presets name theirs too, so every content file is read for the keys it names.
    /// A prefab's parameters ("$number") are filled in where it is placed, and checked with that scene.
    /// </summary>
    [Fact]
    public void Every_sprite_and_clip_any_content_file_names_exists()
    {
        // The walk starts at the registry's own root, so the files read and the assets they are
        // held against belong to the same content folder.
        var root = build.Registry.Root;
        // JsonDocument rejects comments and trailing commas by default; with these options a
        // content file may hold both. Other malformed JSON still throws, which fails the test at
        // that file.
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var missing = new List<string>();
        int named = 0;
        // Ordinal order keeps the list of failures in the same sequence whatever order the file
        // system returns.
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file), options);
            // Distinct works within one file: a key repeated there is counted and reported once,
            // while the same missing key in two files gives two messages, each with its path.
            // Strings reads the document lazily, so the loop has to finish before doc is disposed.
            foreach (var key in Strings(doc.RootElement).Where(IsAssetKey).Distinct())
            {
                named++;
                // Keys under sprites/ are looked up as sprites; the other four folders the pattern
                // allows (voice, calls, sfx, music) hold clips.
                if (!(key.StartsWith("sprites/", StringComparison.Ordinal) ? build.Registry.HasSprite(key) : build.Registry.HasClip(key)))
                    missing.Add($"{Path.GetRelativePath(root, file)}: no asset \"{key}\"");
            }
        }
        // Guards the search itself: if the walk or the pattern stopped finding keys, the missing
        // list would be empty and the test would pass without checking anything. The count is of
        // file and key pairs, not of different assets.
        Assert.True(named > 1000, $"only {named} asset keys found in the content files");
        None(missing);
    }

    private static bool IsAssetKey(string s) => AssetKey().IsMatch(s);

    /// <summary>
    /// Takes one of five folders and a single name after it. "sprites/cow" matches; "sprites/a/b"
    /// does not, nor does text with a space in the name, and "sprites/$number" is left out because
    /// a prefab parameter is no key until it is filled in. A new asset folder has to be added here,
    /// or its keys go unchecked.
    /// </summary>
    [GeneratedRegex(@"^(sprites|voice|calls|sfx|music)/[^/\s$]+$")]
    private static partial Regex AssetKey();

    /// <summary>
    /// Walks the element depth first and returns string values only. Property names are not
    /// returned, so a key used as a property name is not seen; numbers, booleans and null give
    /// nothing.
    /// </summary>
    private static IEnumerable<string> Strings(System.Text.Json.JsonElement e) => e.ValueKind switch
    {
        System.Text.Json.JsonValueKind.String => [e.GetString()!],
        System.Text.Json.JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
        System.Text.Json.JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
        _ => [],
    };

    [Fact]
    public void Every_required_field_is_set()
    {
        None(build.Check(_ => true, scene =>
        {
            // Reflection with these flags covers public instance fields, inherited ones too, but
            // neither properties nor private fields. A required number left at 0 or a flag left at
            // false counts as set, because IsEmpty knows only null, empty text and empty
            // collections.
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
            // A scene is held to a row only if it has a behaviour of that type or of one derived
            // from it. Presence is enough here; the rows that need exactly one object of a name
            // count them themselves.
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
        // Collected from the whole build before the check starts, because a persistent reference
        // points at an object that its own scene need not hold. The match is by object name alone.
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
                // An empty range such as [5, 5) would give the loop below no turn and so pass
                // unnoticed; it is reported here instead.
                if (exit.MaxNextScene <= exit.MinNextScene) { scene.Fail($"{where}: an empty range"); continue; }
                // The upper end is excluded: [14, 17) asks for scenes 14, 15 and 16. Every index
                // in the range must exist, since each is a possible next scene.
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
        // Non-public methods are included, so an animation event may name a private method of a
        // behaviour.
        const BindingFlags methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        None(build.Check(_ => true, scene =>
        {
            foreach (var animator in scene.All<Animator>())
            {
                // Only behaviours on the animator's own object count, not those on its parent or
                // children. The method must also take no parameters, as Type.EmptyTypes asks for
                // below; an overload with a parameter does not satisfy the event.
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
        // Single throws when two rows share a name, so a duplicate shows up as a failure instead
        // of hiding one of the rows.
        var r = SceneRules.Single(x => x.Name == rule);
        None(build.Check(r.Applies, r.Check));
    }

    [Fact]
    public void The_example_of_the_content_readme_loads()
    {
        // Only the first json block of the readme is read, and it goes through the scene loader as
        // text. The block must therefore stay a whole scene with a root object named "Cow".
        var readme = File.ReadAllText(Path.Combine(GameContent.Root, "README.md"));
        var example = JsonBlock().Match(readme);
        Assert.True(example.Success);
        var roots = build.Source.Loader.ReadSceneText(example.Groups[1].Value, "README.md");
        Assert.Contains(roots, r => r.Name == "Cow");
    }

    // ---- the rows of the table ----

    private static void Menu(CheckedScene scene)
    {
        // The other side of the rows for animal shadows and the boat games, which refuse a handler
        // in their own scenes because the menu brings it. A count of one rejects both a missing
        // object and a second copy.
        foreach (var name in (string[])["BGM", "WinBoatHandler", "WinScriptHandler", "WinJigsawHandler", "WinFeeding", "WinShape"])
            scene.Expect(scene.Active(name).Count() == 1, $"the menu keeps \"{name}\" alive, so it holds exactly one, active");
        scene.Expect(scene.All<MainMenu>().Count() == 1, "one MainMenu");
        // All is true when there is no MainMenu, so a missing one is reported once, by the count
        // above.
        scene.Expect(scene.All<MainMenu>().All(m => m.ScrollPanel is not null), "MainMenu.ScrollPanel is set");
        AlbumContentTests.MenuTile(scene);
    }

    private static void AnimalShadows(CheckedScene scene)
    {
        var pieces = scene.All<MoveSystem>().ToList();
        scene.Expect(pieces.Count == 3, $"three animals, not {pieces.Count}");
        foreach (var piece in pieces)
        {
            var o = piece.SceneObject;
            if (piece.correctForm is not { } shadow) { scene.Fail($"{o.Path}: correctForm does not resolve"); continue; }
            // A piece that starts within reach of its shadow would need no real drag to match it.
            // The 1.2 is written out here, whereas the boat games pass the DropThreshold of their
            // system, so it does not follow a change of the game's distance by itself.
            scene.Expect(!DragMechanics.WithinReach(o.Transform, shadow.Transform, 1.2f),
                $"{o.Path} starts within 1.2 of its shadow {shadow.Path}");
        }
        // Stricter than NamesFoundBy, which accepts several objects of one name: a lookup by name
        // has a single possible answer only if there is exactly one.
        foreach (var name in (string[])[SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial", "Admob Interstitial Transition", "Image"])
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        scene.Expect(scene.All<AdmobInterstitial>().Count() == 1, "one return-to-menu exit");
        scene.Expect(scene.All<AdmobInterstitialTransition>().Count() == 1, "one next-scene exit");
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
        scene.Expect(!scene.Active(WinScript.HandlerName).Any(), "no handler object of its own: the series brings it from the menu");
    }

    private static void Shapes(CheckedScene scene)
    {
        foreach (var piece in scene.All<ShapeSystem>())
        {
            // Each step may be missing, so the chain uses null-conditional access: no Animal, no
            // audio source or no clip all end in the same message and not in an exception.
            scene.Expect(piece.Animal is { } animal && animal.Name == WinBoatShape.AnimalName && animal.GetComponentInChildren<AudioSource>()?.Clip is not null,
                $"{piece.SceneObject.Path}: Animal is not the scene's \"Animal\" with its sound");
            scene.Expect(piece.Stars?.GetComponentInChildren<ParticleEffect>()?.Preset is not null, $"{piece.SceneObject.Path}: Stars plays no burst");
            scene.Expect(piece.audioClipArray.Count >= 2, $"{piece.SceneObject.Path}: fewer than two praise clips");
        }
        // Places that did not resolve are passed on as null; BoatScene reports them.
        BoatScene(scene, scene.All<ShapeSystem>().Select(p => (p.SceneObject, p.correctForm)).ToList(), ShapeSystem.GroupName,
            ShapeSystem.DropThreshold, WinBoatShape.HandlerName);
        // The comparison with true is needed because the chain gives a nullable bool: an "Animal"
        // without an animator or controller yields null, which must count as a failure.
        scene.Expect(scene.Active(WinBoatShape.AnimalName).Any(a => a.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == "Jump") == true),
            "the \"Animal\" has no animator with a \"Jump\" trigger");
        // The height is compared exactly, so the scene has to hold the same value as FountainLow
        // and not one near it. A scene with no fountain passes this loop; the ShapeSystem row of
        // NamesFoundBy reports that.
        foreach (var fountain in scene.Active(WinBoatShape.FountainName))
            scene.Expect(fountain.Transform.LocalPosition.Y == WinBoatShape.FountainLow, "the fountain does not start sunk");
    }

    private static void DuckBoat(CheckedScene scene)
    {
        // The picture is looked up at the path "Picture" under each duck, so renaming that child
        // makes ShowWhose report the duck as having no picture of its own.
        ShowWhose(scene, scene.All<BoatSystem>().Select(d => (d.SceneObject, d.correctForm, d.SceneObject.FindPath("Picture"))).ToList());
        foreach (var duck in scene.All<BoatSystem>())
        {
            var o = duck.SceneObject;
            scene.Expect(duck.AnimalSound is not null, $"{o.Path}: no call of its own");
            scene.Expect(duck.PoofExplosionStars?.GetComponentInChildren<ParticleEffect>()?.Preset is not null, $"{o.Path}: PoofExplosionStars plays no burst");
            scene.Expect(duck.audioClipArray.Count >= 2, $"{o.Path}: fewer than two praise clips");
            // The trigger is looked for on each duck, and its name is "JumpTrue", not the "Jump"
            // of the shapes' animal and the gallery tiles.
            scene.Expect(o.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == "JumpTrue") == true, $"{o.Path}: no animator with a \"JumpTrue\" trigger");
        }
        BoatScene(scene, scene.All<BoatSystem>().Select(p => (p.SceneObject, p.correctForm)).ToList(), BoatSystem.GroupName,
            BoatSystem.DropThreshold, WinBoat.HandlerName);
    }

    /// <summary>
    /// Every place shows whose it is, as a child needs to see before the first drop: somewhere in it the picture of its
    /// own piece (a faint card, a vegetable's outlined shape, a pale bird on its seat), and nowhere the picture of
    /// another piece of the scene. Each entry: a piece, its place and the object that draws the piece's picture.
    /// </summary>
    private static void ShowWhose(CheckedScene scene, IReadOnlyList<(SceneObject Piece, SceneObject? Place, SceneObject? Picture)> pieces)
    {
        static string? Key(SceneObject? o) => o?.GetComponent<SpriteRenderer>()?.Sprite?.Key;
        // The pictures of all pieces, against which each place is tested. Other art in a place,
        // such as a seat, is not in this set and so is allowed.
        var all = pieces.Select(p => Key(p.Picture)).OfType<string>().ToHashSet();
        foreach (var (piece, place, picture) in pieces)
        {
            if (place is null || Key(picture) is not { } own) { scene.Fail($"{piece.Path}: no place, or no picture of its own"); continue; }
            var shown = new List<SpriteRenderer>();
            place.GetComponentsInChildren(shown);
            var keys = shown.Select(r => r.Sprite?.Key).OfType<string>().ToList();
            scene.Expect(keys.Contains(own), $"{place.Path} does not show the picture of {piece.Path} ({own})");
            // With pieces drawn by a, b and c, the place of a may show a and a seat, but a and b
            // together fail and name b. Two pieces that share one sprite do not count against each
            // other, since a key equal to the piece's own is skipped.
            var others = keys.Where(k => k != own && all.Contains(k)).ToList();
            scene.Expect(others.Count == 0, $"{place.Path} shows another piece's picture ({string.Join(", ", others)})");
        }
    }

    /// <summary>
    /// What both boat games need: three pieces Piece1 to Piece3 riding in the boat group with their places
    /// Places/Place1.. (shapes) or Seats/Seat1.. (ducks) in a holder at the group's origin, so that the local positions
    /// the drop test compares are the group's own; no piece within reach of its place; the boat starting off the screen
    /// to the right; the shared objects, the exits and the home control; no handler of its own.
    /// </summary>
    private static void BoatScene(CheckedScene scene, List<(SceneObject Piece, SceneObject? Place)> pieces, string group, float threshold, string handler)
    {
        scene.Expect(pieces.Count == 3, $"three pieces, not {pieces.Count}");
        var names = pieces.Select(p => p.Piece.Name).Order().ToList();
        // Sorted before comparing, so the order in the scene does not matter. Piece1, Piece1,
        // Piece3 passes the count above but fails here.
        scene.Expect(names.SequenceEqual(["Piece1", "Piece2", "Piece3"]), $"pieces named Piece1 to Piece3, not {string.Join(", ", names)}");
        foreach (var (piece, place) in pieces)
        {
            if (place is null) { scene.Fail($"{piece.Path}: correctForm does not resolve"); continue; }
            var holder = place.Parent;
            scene.Expect(piece.Parent?.Name == group, $"{piece.Path} does not ride in \"{group}\"");
            // An example of what an offset would do: in a holder at (2, 0, 0), a place with local
            // x 1 lies at 3 in the group, yet the drop test would compare the piece with 1. Scale
            // and rotation would shift it likewise, so all three must be exactly neutral.
            scene.Expect(holder is not null && holder.Parent == piece.Parent && holder.Transform.LocalPosition == Vector3.Zero
                && holder.Transform.LocalScale == Vector3.One && holder.Transform.LocalRotation == Vector3.Zero,
                $"{place.Path} is not in a holder at the origin of {piece.Parent?.Path}: the drop test would compare two spaces");
            // The number is what follows "Piece": Piece2 belongs to Seat2 in a holder named
            // "Seats", and to Place2 in a holder of another name.
            scene.Expect(place.Name == (holder?.Name == "Seats" ? "Seat" : "Place") + piece.Name["Piece".Length..], $"{piece.Path} belongs to {place.Path}: the numbers differ");
            scene.Expect(!DragMechanics.WithinReach(piece.Transform, place.Transform, threshold), $"{piece.Path} starts within {threshold} of {place.Path}");
        }
        // The right edge of the screen is at x = 8.89, and the group's origin must lie more than 6
        // units beyond it: 15 passes, 14 fails.
        foreach (var boat in scene.Active(group))
            scene.Expect(boat.Transform.Position.X > 8.89f + 6f, $"\"{group}\" starts on the screen, at {boat.Transform.Position.X}: it should sail in");
        foreach (var name in (string[])[SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, BoatTrip.HornName, group, "Admob Interstitial", "Admob Interstitial Transition"])
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        // Passes when there is no horn at all, which the count in the loop above has already
        // reported.
        scene.Expect(scene.Active(BoatTrip.HornName).All(h => h.GetComponentInChildren<AudioSource>()?.Clip is not null), "the horn \"Boat\" has no sound");
        scene.Expect(scene.All<AdmobInterstitialTransition>().Count() == 1, "one next-scene exit");
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
        scene.Expect(!scene.Active(handler).Any(), "no handler object of its own: the series brings it from the menu");
    }

    private static void TilesToPlay(CheckedScene scene)
    {
        bool gallery = scene.Entry.Index is null;
        var tiles = scene.All<SoundGallery>().ToList();
        // The galleries are told from the boards by having no build index, and the range of tiles
        // follows from that: 12 to 15 for a gallery, 6 to 8 for a board.
        var (fewest, most) = gallery ? (12, 15) : (6, 8);
        scene.Expect(tiles.Count >= fewest && tiles.Count <= most, $"{fewest} to {most} tiles, not {tiles.Count}");
        var home = scene.All<ClosingScript>().ToList();
        scene.Expect(home.Count == 1, "one home control");
        foreach (var h in home)
        {
            scene.Expect(h.InterstitialContainer?.GetComponent<AdmobInterstitial>() is not null, $"{h.SceneObject.Path}: the home control hands over to no return-to-menu exit");
            // The button has to sit on the same object as the ClosingScript and call this very
            // instance; a handler bound to another object's CloseButton does not count.
            scene.Expect(Bound(h.SceneObject, h, nameof(ClosingScript.CloseButton)), $"{h.SceneObject.Path}: no button runs CloseButton");
        }
        scene.Expect(scene.Active("Admob Interstitial").Count() == 1 && scene.All<AdmobInterstitial>().Count() == 1, "one active return-to-menu exit, \"Admob Interstitial\"");
        // The upper end is excluded, so (1, 2) can lead only to scene 1, the menu. A scene without
        // such an exit passes.
        foreach (var exit in scene.All<AdmobInterstitialTransition>())
            scene.Expect((exit.MinNextScene, exit.MaxNextScene) == (1, 2), $"{exit.SceneObject.Path}: a next-scene exit that leads anywhere but home");

        // Gathers the areas that take a touch, for the overlap test at the end. A tile that lacks
        // its sound or its button is reported and skipped, so its overlaps appear only once that
        // is mended.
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
            // The size on the screen is the button's size times the world scale. A mirrored tile
            // has a negative scale, which without Abs would give a negative width and upset the
            // tests below. A button of 2 at scale 1.5 is 3 wide and passes; at scale 1.2 it is 2.4
            // and too small.
            var size = button.Size * new Vector2(MathF.Abs(o.Transform.WorldScale.X), MathF.Abs(o.Transform.WorldScale.Y));
            var centre = new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
            scene.Expect(size.X >= 2.5f && size.Y >= 2.5f, $"{o.Path}: {size.X} x {size.Y}, too small for a small finger");
            // The whole tile must stay 0.1 inside the left and right edges and within 4.9 above
            // and below the centre. A tile 3 wide may thus have its centre between x = -7.29 and
            // 7.29.
            scene.Expect(centre.X - size.X / 2 >= -8.89f + 0.1f && centre.X + size.X / 2 <= 8.89f - 0.1f && centre.Y - size.Y / 2 >= -4.9f && centre.Y + size.Y / 2 <= 4.9f, $"{o.Path} leaves the screen");
            boxes.Add((o, centre - size / 2, centre + size / 2));
        }
        foreach (var h in home)
        {
            var at = new Vector2(h.Transform.Position.X, h.Transform.Position.Y);
            // The home control is given a fixed square of 1.8 around its position, whatever the
            // size of its button, so tiles must keep clear of that square.
            boxes.Add((h.SceneObject, at - new Vector2(0.9f), at + new Vector2(0.9f)));
        }
        // Each pair is compared once, as j starts after i. The comparisons are strict, so boxes
        // that only touch are accepted: x from 0 to 3 beside x from 3 to 6 is no overlap.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                scene.Expect(!(boxes[i].Min.X < boxes[j].Max.X && boxes[i].Max.X > boxes[j].Min.X && boxes[i].Min.Y < boxes[j].Max.Y && boxes[i].Max.Y > boxes[j].Min.Y),
                    $"{boxes[i].Tile.Path} overlaps {boxes[j].Tile.Path}");
    }

    /// <summary>Whether a button on the object runs that method of that behaviour.</summary>
    private static bool Bound(SceneObject o, Behaviour target, string method) =>
        o.Components.OfType<UiButton>().Any(b => b.ClickHandlers.Any(h => ReferenceEquals(h.Action.Target, target) && h.Action.Method.Name == method));

    /// <summary>
    /// Joins the messages so that one run shows every failure in the list, not just the first.
    /// </summary>
    private static void None(List<string> failures) => Assert.True(failures.Count == 0, string.Join("\n", failures));

    /// <summary>
    /// The order of the cases is free, as they exclude each other. Arrays and lists reach the
    /// collection case through the non-generic ICollection; a value of another type counts as set.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        ICollection c => c.Count == 0,
        _ => false,
    };

    /// <summary>
    /// Singleline lets the dot cross line ends, and the lazy group stops at the first closing
    /// fence, so group 1 holds one block without its fences.
    /// </summary>
    [GeneratedRegex("```json\\s*\\n(.*?)\\n```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();
}
