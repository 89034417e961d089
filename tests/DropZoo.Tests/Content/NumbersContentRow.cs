/*
 * Checks one numbers scene from the series object downwards and records each broken rule on the
 * CheckedScene, so one run can report several. Check finds the single WinNumber, follows its five
 * fields to the sums and hands each to CheckSum, then looks at the shared objects and the scene
 * exits. CheckSum first makes sure that the parts exist, because its later steps use them without
 * a null test, and reads the cards through Number. Number returns null after recording its own
 * failure, and the arithmetic and the checks after it are then skipped for that sum.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Numbers;

namespace DropZoo.Tests.Content;

/// <summary>
/// The content check's row for the numbers scenes 93 to 96: five sums with all their parts, sums a four-year-old can
/// count (answers from 0 to 10, wrong answers next to the right one), the right card targeting its own hole and out
/// of its reach at the start, wrong cards with no target, the voices of the parts, and the series' own objects.
/// </summary>
public static class NumbersContentRow
{
    /// <summary>
    /// In the same order as the fields array in Check: index i pairs a WinNumber field with the
    /// name its object must have.
    /// </summary>
    private static readonly string[] Sums = { "First", "Second", "Third", "Fourth", "Fifth" };

    public static void Check(CheckedScene scene)
    {
        var series = scene.All<WinNumber>().ToList();
        scene.Expect(series.Count == 1 && series[0].SceneObject.Name == WinNumber.HandlerName && series[0].SceneObject.Parent is null,
            "one WinNumber, on the root object \"WinNumber\"");
        // Five sums with three cards each: Correct, False1 and False2. The sums wait inactive, so
        // this count has to include inactive objects.
        scene.Expect(scene.All<NumberSystem>().Count() == 15, $"fifteen number cards, not {scene.All<NumberSystem>().Count()}");
        if (series.Count == 1)
        {
            var w = series[0];
            var fields = new[] { w.First, w.Second, w.Third, w.Fourth, w.Fifth };
            for (int i = 0; i < 5; i++)
            {
                if (fields[i] is not { } sum) { scene.Fail($"WinNumber.{Sums[i]} is not set"); continue; }
                scene.Expect(sum.Name == Sums[i] && sum.Parent is null, $"WinNumber.{Sums[i]} is the root \"{Sums[i]}\", not {sum.Path}");
                scene.Expect(!sum.ActiveSelf, $"{sum.Path} waits inactive for its turn");
                CheckSum(scene, sum);
            }
        }
        foreach (var name in (string[])[SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, WinNumber.OwlName,
                     "Star1", "Star2", "Star3", "Star4", "Star5", "Admob Interstitial", "Admob Interstitial Transition", "Home Button"])
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        scene.Expect(!scene.Active("Star6").Any(), "a row of five stars");
        var index = scene.Entry.Index!.Value;
        // The range includes its minimum but not its maximum, so 97 still ends at scene 96. In
        // scene 94, [95, 97) passes, while [93, 97) fails because it holds 94 itself.
        foreach (var exit in scene.All<AdmobInterstitialTransition>())
            scene.Expect(exit.MinNextScene >= 93 && exit.MaxNextScene <= 97 && !(exit.MinNextScene <= index && index < exit.MaxNextScene),
                $"{exit.SceneObject.Path}: [{exit.MinNextScene}, {exit.MaxNextScene}) is not another numbers scene");
    }

    private static void CheckSum(CheckedScene scene, SceneObject sum)
    {
        foreach (var part in WinNumber.PartNames)
            scene.Expect(sum.FindChild(part) is not null, $"{sum.Path} has no part \"{part}\"");
        // Missing parts are already reported above; going on would dereference null in the lookups
        // below.
        if (WinNumber.PartNames.Any(p => sum.FindChild(p) is null)) return;
        // PartNames and PartWaits run in parallel here, so the spoken parts must come first in
        // PartNames. A clip exactly as long as its wait fails too.
        for (int i = 0; i < WinNumber.SpokenParts; i++)
        {
            var part = sum.FindChild(WinNumber.PartNames[i])!;
            var clip = part.GetComponent<AudioSource>()?.Clip;
            scene.Expect(clip is not null && clip.Length < WinNumber.PartWaits[i], $"{part.Path}: no voice, or one longer than the wait before the next part");
        }
        scene.Expect(sum.FindPath("+")!.GetComponent<AudioSource>()?.Clip?.Key == "voice/plus", $"{sum.Path}/+ does not say \"plus\"");
        scene.Expect(sum.FindPath("=")!.GetComponent<AudioSource>()?.Clip?.Key == "voice/equals", $"{sum.Path}/= does not say \"equals\"");
        int? a = Number(scene, sum.FindChild("A")!), b = Number(scene, sum.FindChild("B")!);
        int? right = Number(scene, sum.FindChild("Correct")!);
        int? wrong1 = Number(scene, sum.FindChild("False1")!), wrong2 = Number(scene, sum.FindChild("False2")!);
        if (a is null || b is null || right is null || wrong1 is null || wrong2 is null) return;
        scene.Expect(right == a + b, $"{sum.Path}: {a} + {b} is not {right}");
        scene.Expect(right is >= 0 and <= 10, $"{sum.Path}: the answer {right} is not one a four-year-old counts");
        // For 3 + 4 the right answer is 7, so 5, 6, 8 and 9 pass. At the ends the range cuts the
        // choice: next to 0 only 1 and 2 remain, next to 10 only 8 and 9.
        foreach (var wrong in new[] { wrong1.Value, wrong2.Value })
            scene.Expect(wrong != right && wrong is >= 0 and <= 10 && Math.Abs(wrong - right.Value) <= 2, $"{sum.Path}: {wrong} is not a wrong answer next to {right}");
        scene.Expect(wrong1 != wrong2, $"{sum.Path}: the two wrong answers are the same");

        var hole = sum.FindChild("Hole")!;
        var correct = sum.FindChild("Correct")!.GetComponent<NumberSystem>();
        scene.Expect(correct?.correctForm == hole, $"{sum.Path}/Correct does not target its own hole");
        if (correct is not null)
            scene.Expect(!DragMechanics.WithinReach(correct.Transform, hole.Transform, NumberSystem.DropThreshold), $"{sum.Path}/Correct starts within reach of the hole");
        // The pattern also fails when the NumberSystem itself is missing, so a wrong card must be
        // a card and yet have no target.
        foreach (var name in (string[])["False1", "False2"])
            scene.Expect(sum.FindChild(name)!.GetComponent<NumberSystem>() is { correctForm: null }, $"{sum.Path}/{name} is not a wrong answer without a target");
        foreach (var name in (string[])["Correct", "False1", "False2"])
            scene.Expect(sum.FindChild(name)!.GetComponent<BoxCollider2D>() is { Enabled: true }, $"{sum.Path}/{name} takes no press");
        // The two signs are exempt from the size and edge check; the hole and the cards are not.
        foreach (var part in WinNumber.PartNames.Where(p => p is not ("+" or "=")))
            scene.Expect(ScreenBox.WellOnScreen(sum.FindChild(part)!), $"{sum.Path}/{part} is cut off or too small");
    }

    /// <summary>The number a card shows and says: its numeral picture and its voice must agree.</summary>
    private static int? Number(CheckedScene scene, SceneObject card)
    {
        var numeral = card.FindChild(NumberSystem.NumeralName)?.GetComponent<SpriteRenderer>()?.Sprite?.Key;
        var shape = card.FindChild(NumberSystem.ShapeName)?.GetComponent<SpriteRenderer>()?.Sprite;
        var voice = card.GetComponent<AudioSource>()?.Clip?.Key;
        if (numeral is null || shape is null || voice is null || !numeral.StartsWith("sprites/numeral_", StringComparison.Ordinal))
        {
            scene.Fail($"{card.Path}: a number card needs \"C\" (a numeral), \"Shape\" and its voice");
            return null;
        }
        // The prefix is tested above, so the slice is valid; the rest must be a whole number or
        // the parse throws. "sprites/numeral_7" gives 7 and needs the voice "voice/num_7".
        var n = int.Parse(numeral["sprites/numeral_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        scene.Expect(voice == "voice/num_" + n, $"{card.Path} shows {n} but says {voice}");
        return n;
    }
}
