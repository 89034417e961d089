/*
 * Checks the scenes of two games in which pieces grow before they can be dragged. TractorHarvest
 * and Fruit each take the series object, compare its numbered fields with the objects in the
 * scene, and then test each piece's place, distance, collider and animator triggers. Both finish
 * in ExitsAndHome, which gets the game's scene range with an exclusive end. The checks only read
 * the scene as authored, so positions that change during play are worked out from the series'
 * constants.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Fruit;
using DropZoo.MiniGames.TractorHarvest;

namespace DropZoo.Tests.Content;

/// <summary>The rows of the two growing games: the tractor harvest (80 to 83) and the fruit basket (84 to 87).</summary>
public sealed partial class ContentCheckTests
{
    private static string[] TractorNames =>
        [WinTractor.TractorName, WinTractor.HandlerName, "Star1", "Star2", "Star3", "Star4", "Star5", SharedObjects.PopName, SharedObjects.OoName,
         "Admob Interstitial", "Admob Interstitial Transition"];

    private static string[] FruitNames =>
        [WinFruit.HandlerName, "Star1", "Star2", "Star3", SharedObjects.PopName, SharedObjects.OoName, "Admob Interstitial", "Admob Interstitial Transition"];

    /// <summary>
    /// Goes from the whole to the parts: the series and the tractor first, then the numbered
    /// fields, then each vegetable with its place. The tractor found here is also the frame that
    /// every vegetable and its place must share.
    /// </summary>
    private static void TractorHarvest(CheckedScene scene)
    {
        var series = scene.All<WinTractor>().ToList();
        scene.Expect(series.Count == 1, $"one WinTractor, not {series.Count}");
        var pieces = scene.All<TractorSystem>().ToList();
        scene.Expect(pieces.Count == 15, $"fifteen vegetables, not {pieces.Count}");
        scene.Expect(pieces.Select(p => p.SceneObject.RequireInChildren<SpriteRenderer>().Sprite?.Key).Distinct().Count() == 15, "fifteen different vegetables");
        var tractor = scene.Active(WinTractor.TractorName).FirstOrDefault();
        var animator = tractor?.GetComponent<Animator>();
        // The default state must be the drive-in, because that is what the animator plays without
        // any trigger. A missing tractor or animator gives null, which fails the comparison
        // instead of throwing.
        scene.Expect(animator?.Controller?.Default.Name == WinTractor.MoveInState, $"\"Tractor\" starts in \"{WinTractor.MoveInState}\" on its own animator");
        scene.Expect(animator?.Controller?.Transitions.Any(t => t.Trigger == WinTractor.MoveOutTrigger) == true, "the tractor drives out on \"MoveTractorOut\"");
        scene.Expect(series.All(s => s.SceneObject.GetComponent<AudioSource>()?.Clip is not null), "WinTractor carries the honk");
        foreach (var w in series)
            for (int n = 1; n <= 15; n++)
            {
                // The fields are looked up by name at run time, so the compiler does not notice
                // when one is renamed: GetField would return null and the call would throw. A
                // field that exists but is unset gives null and is reported as a failure.
                var vege = (SceneObject?)typeof(WinTractor).GetField("Vege" + n)!.GetValue(w);
                scene.Expect(vege?.GetComponent<TractorSystem>() is not null, $"WinTractor.Vege{n} is a vegetable");
                scene.Expect(vege?.Name == "Vege" + n, $"WinTractor.Vege{n} names \"Vege{n}\", as the series script expects");
            }
        ShowWhose(scene, pieces.Select(p => (p.SceneObject, p.correctForm, (SceneObject?)p.SceneObject.RequireInChildren<SpriteRenderer>().SceneObject)).ToList());
        foreach (var piece in pieces)
        {
            var o = piece.SceneObject;
            // The remaining checks measure against the place, so a vegetable without one is
            // reported once and skipped.
            if (piece.correctForm is not { } place) { scene.Fail($"{o.Path}: correctForm does not resolve"); continue; }
            // The piece and its place share the tractor as their frame, so a drop on the screen compares screen places.
            scene.Expect(o.Parent == tractor && place.Parent is { } places && places.Parent == tractor && places.Transform.LocalPosition == System.Numerics.Vector3.Zero,
                $"{o.Path} and {place.Path} are not carried by the tractor in one frame");
            // Both objects are carried by the tractor in one frame, so the distance tested here
            // stays the same while the tractor moves.
            scene.Expect(!DragMechanics.WithinReach(o.Transform, place.Transform, TractorSystem.DropThreshold), $"{o.Path} grows within reach of its place");
            scene.Expect(o.GetComponentInChildren<BoxCollider2D>() is { Enabled: false }, $"{o.Path} can be dragged before it has grown");
            scene.Expect(o.GetComponent<TrailRenderer>() is not null && o.GetComponent<AudioSource>() is not null, $"{o.Path}: a trail and a voice of its own");
            // A piece without an animator or controller yields an empty list, so the line below
            // reports it as lacking both triggers.
            var triggers = o.GetComponentInChildren<Animator>()?.Controller?.Transitions.Select(t => t.Trigger).ToList() ?? [];
            scene.Expect(triggers.Contains(WinTractor.GrowTrigger) && triggers.Contains(TractorSystem.HarvestJump), $"{o.Path}: no growth or jump");
            scene.Expect(piece.audioClipArray.Count >= 2, $"{o.Path}: fewer than two praise clips");
        }
        ExitsAndHome(scene, 80, 84);
    }

    /// <summary>
    /// Follows the numbering of the series' fields: fruit n, hole n and the bubble of its group of
    /// five must belong together. A missing fruit or hole is reported, and the distance checks for
    /// that number are left out.
    /// </summary>
    private static void Fruit(CheckedScene scene)
    {
        var series = scene.All<WinFruit>().ToList();
        scene.Expect(series.Count == 1, $"one WinFruit, not {series.Count}");
        var pieces = scene.All<FruitSystem>().ToList();
        scene.Expect(pieces.Count == 15, $"fifteen fruits, not {pieces.Count}");
        scene.Expect(pieces.Select(p => p.SceneObject.RequireInChildren<SpriteRenderer>().Sprite?.Key).Distinct().Count() == 15, "fifteen different fruits");
        foreach (var w in series)
        {
            var basket = w.Basket?.GetComponent<Animator>()?.Controller?.Transitions.Select(t => t.Trigger).ToList() ?? [];
            scene.Expect(basket.Contains(WinFruit.ShowTrigger) && basket.Contains(WinFruit.GoneTrigger), "the basket's own animator comes and goes");
            // The holes' local positions are used further down as places on the screen, which
            // holds only while the basket has no offset and no parent.
            scene.Expect(w.Basket?.Transform.LocalPosition == System.Numerics.Vector3.Zero && w.Basket.Parent is null, "the basket stands at the origin, the frame of its holes");
            foreach (var image in new[] { w.BFruit1, w.BFruit2, w.BFruit3, w.ThumbUp })
                scene.Expect(image?.GetComponent<UiImage>() is { Enabled: false, Sprite: not null }, $"{image?.Path}: an image, off until the series shows it");
            for (int n = 1; n <= 15; n++)
            {
                var fruit = (SceneObject?)typeof(WinFruit).GetField("Fruit" + n)!.GetValue(w);
                var hole = (SceneObject?)typeof(WinFruit).GetField("Hole" + n)!.GetValue(w);
                var piece = fruit?.GetComponent<FruitSystem>();
                scene.Expect(fruit?.Name == "Fruit" + n && piece is not null, $"WinFruit.Fruit{n} is the fruit \"Fruit{n}\"");
                scene.Expect(hole?.Name == "Hole" + n && hole.Parent == w.Basket, $"WinFruit.Hole{n} is the basket's \"Hole{n}\"");
                if (piece is null || hole is null) continue;
                // Integer division puts five fruits in each group: n = 1 to 5 gives 1, 6 to 10
                // gives 2, and 11 to 15 gives 3.
                int k = (n - 1) / 5 + 1;
                var bubble = (SceneObject?)typeof(WinFruit).GetField("FruitInBubble" + k)!.GetValue(w);
                scene.Expect(piece.correctForm == hole && piece.FruitBubble == bubble, $"Fruit{n} goes into Hole{n} or onto FruitInBubble{k}");
                // Every place waits below its spot, out of reach of every point of the screen, until its basket comes.
                foreach (var place in new[] { hole, bubble })
                    scene.Expect(place is not null && place.Transform.Position.Y + WinFruit.HoleShift > -5f && place.Transform.Position.Y < -5f - FruitSystem.DropThreshold,
                        $"{place?.Path} does not wait {WinFruit.HoleShift} below a place on the screen, out of reach");
                // The hole is authored lowered, so the shift is added to get where it will be when
                // the fruit can be dropped. Testing the authored place would miss a fruit that
                // lies beside the raised hole.
                var raised = hole.Transform.LocalPosition + new System.Numerics.Vector3(0, WinFruit.HoleShift, 0);
                var rest = fruit!.Transform.LocalPosition;
                // A gap larger than the threshold on one axis is enough to be out of reach.
                scene.Expect(MathF.Abs(rest.X - raised.X) > FruitSystem.DropThreshold || MathF.Abs(rest.Y - raised.Y) > FruitSystem.DropThreshold,
                    $"{fruit.Path} starts within reach of its hole");
                scene.Expect(fruit.GetComponentInChildren<BoxCollider2D>() is { Enabled: false }, $"{fruit.Path} can be dragged before it has grown");
                var triggers = fruit.GetComponentInChildren<Animator>()?.Controller?.Transitions.Select(t => t.Trigger).ToList() ?? [];
                // One animator must answer all three triggers, since the fruit grows, jumps and
                // leaves through the same controller.
                scene.Expect(triggers.Contains(WinFruit.GrowTrigger) && triggers.Contains(FruitSystem.FruitJump) && triggers.Contains(WinFruit.FruitGoneTrigger),
                    $"{fruit.Path}: no growth, jump or departure");
            }
        }
        ExitsAndHome(scene, 84, 88);
    }

    /// <summary>A single-scene series: the home control, and exits that move on to another scene of the same game.</summary>
    private static void ExitsAndHome(CheckedScene scene, int first, int end)
    {
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
        scene.Expect(scene.All<AdmobInterstitial>().Count() == 1, "one return-to-menu exit");
        var exits = scene.All<AdmobInterstitialTransition>().ToList();
        scene.Expect(exits.Count == 2, "the scene's next-scene exit and the egg's");
        // The end is exclusive and matches the exit's own upper bound: for the fruit scenes, first
        // 84 and end 88 allow 84 to 87.
        foreach (var exit in exits)
            scene.Expect(exit.MinNextScene >= first && exit.MaxNextScene <= end && exit.WinContainer is not null,
                $"{exit.SceneObject.Path}: [{exit.MinNextScene}, {exit.MaxNextScene}) is not another scene of this game");
        // With a null Index both comparisons are false, so a scene without an index passes this
        // test.
        scene.Expect(exits.All(e => !(scene.Entry.Index >= e.MinNextScene && scene.Entry.Index < e.MaxNextScene)), "the egg leads back to this same scene");
    }
}
