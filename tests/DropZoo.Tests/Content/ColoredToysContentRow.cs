/*
 * Verifies the authored data of one loaded coloured-toys scene without playing it. Check looks
 * first at the series object and its three crates, handing each crate to CheckCrate, then walks
 * the toys one by one and ends with the shared objects and the exits. Colour links the two halves,
 * because a toy and its crate are matched by the ending of their sprite keys. Failed expectations
 * are added to the scene's list instead of being thrown, so one run can report several; where a
 * reference is missing, that is reported and the checks that need it are skipped.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.ColoredToys;

namespace DropZoo.Tests.Content;

/// <summary>
/// The content check's row for the coloured-toys scenes 97 to 100: three crates of three colours that come in on
/// "BoxIn" and only then show their places, nine toys each targeting its own place in the crate of its colour, out of
/// reach at the start, places far enough apart that a drop on a neighbour's place goes back, and the series' objects.
/// </summary>
public static class ColoredToysContentRow
{
    public static void Check(CheckedScene scene)
    {
        var series = scene.All<WinColoredToys>().ToList();
        scene.Expect(series.Count == 1 && series[0].SceneObject.Name == WinColoredToys.HandlerName && series[0].SceneObject.Parent is null,
            "one WinColoredToys, on the root object \"WinColoredToys\"");
        var toys = scene.All<ColoredToySystem>().ToList();
        scene.Expect(toys.Count == 9, $"nine toys, not {toys.Count}");
        // The crates are read through series[0], so this part runs only with exactly one series
        // object; any other count has already been reported above.
        if (series.Count == 1)
        {
            var boxes = new[] { series[0].Box1, series[0].Box2, series[0].Box3 };
            for (int i = 0; i < 3; i++)
            {
                if (boxes[i] is not { } crate) { scene.Fail($"WinColoredToys.Box{i + 1} is not set"); continue; }
                CheckCrate(scene, crate);
            }
            // A crate that is unset or has no picture gives null here instead of throwing, so the
            // remaining checks still run.
            var colours = boxes.Select(b => b is null ? null : Colour(b.FindChild("Crate")?.GetComponent<SpriteRenderer>()?.Sprite?.Key)).ToList();
            scene.Expect(colours.Distinct().Count() == 3, "three crates of three colours");
        }
        var places = new HashSet<SceneObject>();
        foreach (var toy in toys)
        {
            var o = toy.SceneObject;
            if (toy.correctForm is not { } place) { scene.Fail($"{o.Path}: correctForm does not resolve"); continue; }
            // Add returns false when the place is already in the set, so the second toy that
            // targets a place is the one reported.
            scene.Expect(places.Add(place), $"{o.Path}: its place {place.Path} is another toy's too");
            scene.Expect(o.Parent is null, $"{o.Path}: a toy lies at the root, so its local position is its place on screen");
            var sprite = o.GetComponentInChildren<SpriteRenderer>()?.Sprite?.Key;
            scene.Expect(sprite is not null && sprite == place.GetComponent<SpriteRenderer>()?.Sprite?.Key, $"{o.Path}: its place {place.Path} shows another toy");
            var crate = place.Parent?.FindChild("Crate")?.GetComponent<SpriteRenderer>()?.Sprite?.Key;
            // The pattern demands a colour that is not null before comparing. Without it, a toy
            // and a crate that both lack a sprite would count as a match, null against null.
            scene.Expect(Colour(sprite) is { } c && c == Colour(crate), $"{o.Path} ({sprite}) goes into the crate {crate}");
            scene.Expect(!DragMechanics.WithinReach(o.Transform, place.Transform, ColoredToySystem.DropThreshold), $"{o.Path} starts within reach of its place");
            scene.Expect(o.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == ColoredToySystem.JumpTrigger) == true, $"{o.Path}: no \"ColoredToys_Jump\"");
            scene.Expect(o.GetComponent<TrailRenderer>() is not null && o.GetComponent<AudioSource>() is not null && o.GetComponentInChildren<BoxCollider2D>() is not null,
                $"{o.Path}: a toy carries its trail, its voice and its collider");
            scene.Expect(toy.audioClipArray.Count >= 2, $"{o.Path}: fewer than two praise clips");
            scene.Expect(ScreenBox.WellOnScreen(o) && ScreenBox.WellOnScreen(place), $"{o.Path} or its place is cut off or too small");
        }
        foreach (var name in Enumerable.Range(1, 9).Select(n => "Star" + n).Concat([SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName,
                     "Admob Interstitial", "Admob Interstitial Transition", "Home Button"]))
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        var index = scene.Entry.Index!.Value;
        // An exit picks from a half-open range, so its upper bound may be 101 although the last
        // scene is 100. In scene 98 the range [99, 101) passes, while [97, 100) fails because it
        // contains 98 itself.
        foreach (var exit in scene.All<AdmobInterstitialTransition>())
            scene.Expect(exit.MinNextScene >= 97 && exit.MaxNextScene <= 101 && !(exit.MinNextScene <= index && index < exit.MaxNextScene),
                $"{exit.SceneObject.Path}: [{exit.MinNextScene}, {exit.MaxNextScene}) is not another coloured-toys scene");
    }

    /// <summary>
    /// Checks one crate on its own: where it stands, that its entry clip shows its three places,
    /// and that those places lie apart. Without a "BoxIn" transition there is no clip to examine,
    /// so it reports that and returns early.
    /// </summary>
    private static void CheckCrate(CheckedScene scene, SceneObject crate)
    {
        scene.Expect(crate.Parent is null && crate.Transform.LocalPosition == System.Numerics.Vector3.Zero,
            $"{crate.Path}: a crate stands at the origin, so that its places' local positions are their places on screen once it is in");
        var animator = crate.GetComponent<Animator>();
        var entry = animator?.Controller?.Transitions.FirstOrDefault(t => t.Trigger == WinColoredToys.BoxInTrigger);
        if (entry is null) { scene.Fail($"{crate.Path}: no animator with a \"BoxIn\" trigger"); return; }
        // The transition names its target state, and the clip of that state is the one that must
        // show the places. A state without a clip gives an empty list, so each place found is then
        // reported as never shown.
        var tracks = animator!.Controller!.States.First(s => s.Name == entry.To).Clip?.Tracks ?? [];
        var places = Enumerable.Range(1, 3).Select(n => crate.FindChild("Place" + n)).ToList();
        for (int n = 1; n <= 3; n++)
        {
            if (places[n - 1] is not { } place) { scene.Fail($"{crate.Path} has no Place{n}"); continue; }
            scene.Expect(!place.ActiveSelf, $"{place.Path} waits inactive until its crate lands, so no toy scores where the crate is not");
            scene.Expect(tracks.Any(t => t.Path == "Place" + n && t.Property == AnimatedProperty.Active), $"{place.Path}: the crate's entry never shows it");
        }
        // Compares each pair once: 1 with 2, 1 with 3, 2 with 3. A missing place was reported
        // above and is skipped here.
        for (int i = 0; i < 3; i++)
            for (int j = i + 1; j < 3; j++)
                if (places[i] is { } a && places[j] is { } b)
                    scene.Expect(!DragMechanics.WithinReach(a.Transform, b.Transform, ColoredToySystem.DropThreshold),
                        $"{a.Path} and {b.Path} lie within a toy's reach of each other");
    }

    /// <summary>
    /// Takes the text after the last underscore, so a key ending in "_red" gives "red". Without an
    /// underscore LastIndexOf returns -1, the slice starts at 0 and the whole key comes back.
    /// </summary>
    private static string? Colour(string? key) => key is null ? null : key[(key.LastIndexOf('_') + 1)..];
}
