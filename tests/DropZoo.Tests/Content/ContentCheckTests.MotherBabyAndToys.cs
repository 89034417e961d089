/*
 * Checks the authored data of two games in which a piece is dragged to a partner that comes on
 * stage in turn. MotherAndBaby and Toys both begin with SharedAndExits and Stars, then stop unless
 * there is exactly one series object, since the rest reads its numbered fields. Those fields are
 * put into parallel arrays, so index i stands for the same pair or child in each of them. Partners
 * waiting off stage are measured against the screen edges plus half a held piece, so that a drop
 * cannot reach them early.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.MotherAndBaby;
using DropZoo.MiniGames.Toys;

namespace DropZoo.Tests.Content;

/// <summary>The rows of the content check for the mother-and-baby scenes (64 to 67) and the toys scenes (88 to 92).</summary>
public sealed partial class ContentCheckTests
{
    /// <summary>
    /// The edges are in world units, measured from the centre of the screen. The off-stage checks
    /// add HeldHalf to them, because a piece's centre can pass the edge while the pointer is still
    /// inside.
    /// </summary>
    private const float ScreenRight = 8.89f;
    private const float ScreenBottom = -5f;

    /// <summary>How far beyond the pointer a held piece's centre can be: half a held piece.</summary>
    private const float HeldHalf = 1.4f;

    private static readonly string[] SceneNames = [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial", "Admob Interstitial Transition"];

    /// <summary>
    /// Tests the scene as a whole first, then the nine pairs by number. Each pair's names,
    /// references, collider, sounds, distances and triggers are checked together, so the messages
    /// for one pair stand next to each other.
    /// </summary>
    private static void MotherAndBaby(CheckedScene scene)
    {
        SharedAndExits(scene, 64, 68, WinBaby.HandlerName);
        var series = scene.All<WinBaby>().ToList();
        scene.Expect(series.Count == 1 && scene.Active(WinBaby.HandlerName).Count() == 1, "one active \"WinBaby\" with WinBaby, in the scene itself");
        Stars(scene, 9);
        var babies = scene.All<BabySystem>().ToList();
        scene.Expect(babies.Count == 9, $"nine babies, not {babies.Count}");
        if (series.Count != 1) return;
        var s = series[0];
        var moms = new[] { s.Mom1, s.Mom2, s.Mom3, s.Mom4, s.Mom5, s.Mom6, s.Mom7, s.Mom8, s.Mom9 };
        var kids = new[] { s.Baby1, s.Baby2, s.Baby3, s.Baby4, s.Baby5, s.Baby6, s.Baby7, s.Baby8, s.Baby9 };
        // Distinct finds one object set in two fields. An unset field counts as a value here too,
        // so the loop below is what reports it by its pair number.
        scene.Expect(moms.Distinct().Count() == 9 && kids.Distinct().Count() == 9, "nine different mothers and nine different babies");
        // The first three babies wait at the three spots the later ones take in turn.
        ScreenBox.ExpectPlayable(scene, kids.Take(3).OfType<SceneObject>().Select(b => (b.Path, b)));
        for (int i = 0; i < 9; i++)
        {
            // An incomplete pair is reported and skipped, because every later line needs both the
            // mother and the baby's BabySystem.
            if (moms[i] is not { } mom || kids[i]?.GetComponent<BabySystem>() is not { } baby) { scene.Fail($"pair {i + 1} is not set"); continue; }
            var b = baby.SceneObject;
            scene.Expect(b.Name == "Baby" + (i + 1) && b.Parent?.Name == "Babies" && mom.Name == "Mom" + (i + 1) && mom.Parent?.Name == "Mothers",
                $"pair {i + 1} is named {b.Path} and {mom.Path}, not Babies/Baby{i + 1} and Mothers/Mom{i + 1}");
            scene.Expect(baby.correctForm == mom, $"{b.Path}: its mother is {baby.correctForm?.Path}, not {mom.Path}");
            scene.Expect(baby.CorrectBaby?.Parent == mom, $"{b.Path}: its spot is not beside {mom.Path}");
            // GetComponent looks at the baby object itself, not at its children. A missing
            // collider fails as well as an enabled one.
            scene.Expect(b.GetComponent<BoxCollider2D>() is { Enabled: false }, $"{b.Path}: the collider on the baby itself must start off");
            scene.Expect(baby.audioClipArray.Count >= 2 && baby.AnimalName is not null && baby.AnimalSound is not null, $"{b.Path}: praise, name and sound");
            scene.Expect(!DragMechanics.WithinReach(b.Transform, mom.Transform, BabySystem.DropThreshold), $"{b.Path} waits within reach of its mother");
            // A mother off stage lies beyond the reach of any baby a finger can hold on the screen.
            scene.Expect(MathF.Abs(mom.Transform.LocalPosition.X) - BabySystem.DropThreshold > ScreenRight + HeldHalf, $"{mom.Path} waits within reach of the screen");
            Triggers(scene, b.GetComponentInChildren<Animator>(), b.Path, "BabyJumpIn", "JumpDown", "Jump", "JumpOut");
            Triggers(scene, mom.GetComponent<Animator>(), mom.Path, "JumpIn", "Jump", "JumpOut");
        }
    }

    /// <summary>
    /// Each child brings a hole that waits below the screen and rises by HoleRise. The loop
    /// therefore tests the hole twice: lowered, where no held toy may reach it, and raised, where
    /// it must be visible and clear of its own toy.
    /// </summary>
    private static void Toys(CheckedScene scene)
    {
        SharedAndExits(scene, 88, 93, WinToy.HandlerName);
        var series = scene.All<WinToy>().ToList();
        scene.Expect(series.Count == 1 && scene.Active(WinToy.HandlerName).Count() == 1, "one active \"WinToy\" with WinToy, in the scene itself");
        Stars(scene, 6);
        var toys = scene.All<ToySystem>().ToList();
        scene.Expect(toys.Count == 6, $"six toys, not {toys.Count}");
        if (series.Count != 1) return;
        var s = series[0];
        // An unset bubble passes a null animator, which Triggers reports as answering neither
        // trigger.
        Triggers(scene, s.BubbleSpeech?.GetComponent<Animator>(), "the bubble", "BubblePopIn", "BubblePopOut");
        var kids = new[] { s.Kid1, s.Kid2, s.Kid3, s.Kid4, s.Kid5, s.Kid6 };
        var pieces = new[] { s.Toy1, s.Toy2, s.Toy3, s.Toy4, s.Toy5, s.Toy6 };
        var holes = new[] { s.Hole1, s.Hole2, s.Hole3, s.Hole4, s.Hole5, s.Hole6 };
        var wishes = new[] { s.HoleImage1, s.HoleImage2, s.HoleImage3, s.HoleImage4, s.HoleImage5, s.HoleImage6 };
        // The toys lying about, the child on stage (every child stands there in turn) and the bubble.
        var onScreen = pieces.OfType<SceneObject>().Select(t => (t.Path, t)).ToList();
        if (s.Kid1?.FindPath("Picture") is { } kid1) onScreen.Add((kid1.Path, kid1));
        if (s.BubbleSpeech is { } bubble) onScreen.Add((bubble.Path, bubble));
        ScreenBox.ExpectPlayable(scene, onScreen);
        for (int i = 0; i < 6; i++)
        {
            int n = i + 1;
            // All four objects must be present before the loop goes on, so the checks below can
            // use them without null tests.
            if (kids[i] is not { } kid || pieces[i]?.GetComponent<ToySystem>() is not { } toy || holes[i] is not { } hole || wishes[i] is not { } wish)
            {
                scene.Fail($"child {n}, its toy, hole or wish is not set");
                continue;
            }
            var t = toy.SceneObject;
            // Whole paths are compared, so an object with the right name under the wrong parent
            // fails too.
            scene.Expect(kid.Path == "Kids/Kid" + n && t.Path == "Toys/Toy" + n && hole.Path == $"Kids/Kid{n}/Hole",
                $"child {n} is named {kid.Path}, {t.Path}, {hole.Path}");
            scene.Expect(toy.correctForm == hole, $"{t.Path} belongs in {toy.correctForm?.Path}, not in {hole.Path}");
            scene.Expect(wish.Name == "image" && wish.GetComponent<SpriteRenderer>()?.Sprite == t.GetComponentInChildren<SpriteRenderer>()?.Sprite,
                $"{wish.Path}: the wish of child {n} is named \"image\" and shows {t.Path}");
            scene.Expect(toy.PoofExplosionStars?.GetComponentInChildren<ParticleEffect>() is not null && toy.audioClipArray.Count >= 2, $"{t.Path}: its stars and praise");
            // Both the child and its parent must have no offset, because the hole's local position
            // is compared with screen edges and with toys further down.
            scene.Expect(kid.Transform.LocalPosition == System.Numerics.Vector3.Zero && kid.Parent?.Transform.LocalPosition == System.Numerics.Vector3.Zero,
                $"{kid.Path} stands at the origin, so its hole's local place is its place on screen");
            var lowered = hole.Transform.LocalPosition;
            var raised = lowered with { Y = lowered.Y + WinToy.HoleRise };
            // The lowest centre of a held toy is -5 - 1.4 = -6.4, so the hole plus the drop
            // threshold must stay below that.
            scene.Expect(lowered.Y + ToySystem.DropThreshold < ScreenBottom - HeldHalf, $"{hole.Path} waits within reach of a toy held on the screen");
            // The raised hole must be higher than -4.2, which is 0.8 above the bottom edge.
            scene.Expect(raised.Y > ScreenBottom + 0.8f, $"{hole.Path} does not rise into view");
            // The toy needs to clear the threshold on one axis only; failing on both would let it
            // be dropped home from where it lies.
            scene.Expect(MathF.Abs(t.Transform.LocalPosition.X - raised.X) > ToySystem.DropThreshold
                         || MathF.Abs(t.Transform.LocalPosition.Y - raised.Y) > ToySystem.DropThreshold, $"{t.Path} lies within reach of its raised hole");
            Triggers(scene, kid.GetComponent<Animator>(), kid.Path, "KidsMoveIn", "KidsJump", "KidsMoveOut");
            Triggers(scene, t.GetComponentInChildren<Animator>(), t.Path, "ToysMoveOut");
        }
    }

    /// <summary>The shared objects, the two exits and the home control; the exits lead to another scene of the game.</summary>
    private static void SharedAndExits(CheckedScene scene, int first, int end, string handler)
    {
        foreach (var name in SceneNames)
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
        var exits = scene.All<AdmobInterstitialTransition>().ToList();
        scene.Expect(exits.Count == 2, $"the scene's next-scene exit and the egg's, not {exits.Count}");
        foreach (var exit in exits)
        {
            var where = $"{exit.SceneObject.Path} [{exit.MinNextScene}, {exit.MaxNextScene})";
            scene.Expect(exit.MinNextScene >= first && exit.MaxNextScene <= end, $"{where} leads out of the game's scenes [{first}, {end})");
            // The range excludes its end, so in scene 65 an exit with [66, 68) passes and one with
            // [64, 66) fails. A scene without an index has no self to return to and passes.
            scene.Expect(scene.Entry.Index is not { } self || self < exit.MinNextScene || self >= exit.MaxNextScene, $"{where} may lead to the same scene again");
            scene.Expect(exit.WinContainer?.Name == handler, $"{where} ends {exit.WinContainer?.Name}, not \"{handler}\"");
        }
    }

    /// <summary>Star1 to StarN, images at the top of the screen, clear of the home control.</summary>
    private static void Stars(CheckedScene scene, int count)
    {
        for (int n = 1; n <= count; n++)
        {
            var star = scene.Active("Star" + n).ToList();
            // The star must be unique before star[0] is read; none, several, or one without a
            // UiImage is reported and its position is not tested.
            if (star.Count != 1 || star[0].GetComponent<UiImage>() is null) { scene.Fail($"one active image \"Star{n}\""); continue; }
            var at = star[0].Transform.Position;
            scene.Expect(at.Y > 3.5f && at.Y < 4.6f && at.X > -6.5f && at.X < 8.3f, $"Star{n} at {at} is not in the row at the top");
        }
        // Finds a row that is one star too long, such as an active Star10 where nine are expected.
        scene.Expect(!scene.Active("Star" + (count + 1)).Any(), $"no Star{count + 1}");
    }

    /// <summary>
    /// Gathers the triggers of the controller's transitions and reports each expected one that is
    /// absent. A null animator or controller gives an empty set, so callers may pass the result of
    /// a failed lookup and get one message per trigger.
    /// </summary>
    private static void Triggers(CheckedScene scene, Animator? animator, string what, params string[] triggers)
    {
        var known = animator?.Controller?.Transitions.Select(t => t.Trigger).ToHashSet() ?? [];
        foreach (var trigger in triggers)
            scene.Expect(known.Contains(trigger), $"{what}: no animator answers \"{trigger}\"");
    }
}
