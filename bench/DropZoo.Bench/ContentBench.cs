/*
 * Times scene loading twice over, first across the whole build and then on one generated scene.
 * The build pass runs first with a newly made source, and its figures are held back until the end.
 * A second source then reads a temporary JSON scene repeatedly, with its object count checked
 * before any load is timed. Results are yielded lazily, so the work advances only as the caller
 * enumerates, and a failure in the second half means the build figures are not reported.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>
/// Scene loads from the real content folder. scene_load_warm_ms: the median time to read and build a 60-object
/// mini-game scene file (twelve animals and their shadows from prefabs, the shared objects, exits, a row of stars,
/// decorations) once its prefabs, controllers and assets are cached. build_load_cold_s: a fresh loader and asset
/// registry reading every scene of the build once, as the first visit of each scene would.
/// </summary>
public sealed class ContentBench : IBenchGroup
{
    private const int SceneObjects = 60;
    private const int WarmLoads = 300;

    /// <summary>
    /// Each name is also part of a sprite, voice and call path. The object sum in SixtyObjectScene
    /// assumes twelve entries, so changing the length trips the count check in Run.
    /// </summary>
    private static readonly string[] Animals = ["dog", "cat", "rabbit", "cow", "pig", "horse", "sheep", "goat", "duck", "hen", "donkey", "rooster"];

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var root = BenchContent.Root;
        var game = typeof(DropZoo.App.MainMenu).Assembly;

        // The clock starts before the source is built, so its construction counts towards the cold
        // time.
        var clock = Stopwatch.StartNew();
        var cold = new ContentSceneSource(root, game);
        int scenes = 0;
        foreach (var entry in cold.Build.Entries)
        {
            // Each scene gets its own world, while the loader is shared, so what one scene caches
            // can serve the next.
            cold.Loader.ReadScene(entry.File, new World());
            scenes++;
        }
        clock.Stop();
        double coldSeconds = clock.Elapsed.TotalSeconds;

        var file = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-{Environment.ProcessId}.json");
        File.WriteAllText(file, SixtyObjectScene());
        try
        {
            var loader = new ContentSceneSource(root, game).Loader;
            var world = new World();
            var roots = loader.ReadScene(file, world);
            int count = roots.Sum(Count);
            if (count != SceneObjects) throw new InvalidOperationException($"the bench scene holds {count} objects, not {SceneObjects}");
            // These untimed loads fill the caches and let the runtime compile the hot paths before
            // timing starts.
            for (int i = 0; i < 50; i++) loader.ReadScene(file, world);
            var times = new double[WarmLoads];
            for (int i = 0; i < WarmLoads; i++)
            {
                long start = Stopwatch.GetTimestamp();
                loader.ReadScene(file, world);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            // With 300 sorted samples, index 150 is the upper of the two middle values.
            Array.Sort(times);
            yield return ("scene_load_warm_ms", times[WarmLoads / 2], "ms");
        }
        finally
        {
            File.Delete(file);
        }
        yield return ("build_load_cold_s", coldSeconds, "s");
        yield return ("build_scenes", scenes, "scenes");
    }

    /// <summary>
    /// Counts the object itself plus all its descendants, so a leaf gives 1.
    /// </summary>
    private static int Count(SceneObject o) => 1 + o.Children.Sum(Count);

    private static string SixtyObjectScene()
    {
        // The invariant culture keeps a decimal point in the numbers; a decimal comma would break
        // the JSON arrays.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("""
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "Background", "position": [0, 0, 10], "components": [ { "type": "SpriteRenderer", "sprite": "sprites/bg_farm", "sortingOrder": -10 } ] },
          { "prefab": "common" },
          { "prefab": "exits", "params": { "MinNextScene": 1, "MaxNextScene": 2, "WinContainer": "WinScriptHandler" } },
          { "prefab": "close_button" },
          { "name": "Image", "position": [7.6, -4.1, 1], "components": [ { "type": "SpriteRenderer", "sprite": "sprites/flower", "sortingOrder": 1 } ] },
          { "name": "Shadows", "children": [
        """);
        for (int i = 0; i < Animals.Length; i++)
        {
            string a = Animals[i];
            // Four columns by three rows: i = 7 gives column 3, row 1, hence x = -1.5 and y =
            // -0.5. The last entry omits its comma.
            sb.Append(inv, $$"""    { "prefab": "animal_shadow", "name": "{{Shadow(a)}}", "position": [{{-6 + (i % 4) * 1.5}}, {{-3 + (i / 4) * 2.5}}, 0.5], "params": { "sprite": "sprites/{{a}}" } }{{(i < Animals.Length - 1 ? "," : "")}}""").Append('\n');
        }
        sb.Append("  ] },\n");
        for (int i = 0; i < Animals.Length; i++)
        {
            string a = Animals[i];
            // The target path must match the shadow's name, such as Shadows/DogShadow. Every entry
            // keeps its comma because the star row follows.
            sb.Append(inv, $$"""  { "prefab": "animal_piece", "name": "{{char.ToUpperInvariant(a[0]) + a[1..]}}", "position": [{{2 + (i % 4) * 1.5}}, {{-3 + (i / 4) * 2.5}}, 0], "params": { "sprite": "sprites/{{a}}", "target": "Shadows/{{Shadow(a)}}", "spoken": "voice/{{a}}", "call": "calls/{{a}}" } },""").Append('\n');
        }
        sb.Append("""  { "name": "Star Row", "position": [0, 4.3, 0], "children": [""").Append('\n');
        for (int i = 1; i <= 6; i++)
            sb.Append(inv, $$"""    { "name": "Star{{i}}", "position": [{{(i - 3.5) * 0.9}}, 0], "components": [ { "type": "UiImage", "sprite": "sprites/star_empty", "size": [0.8, 0.8], "sortingOrder": 100 } ] }{{(i < 6 ? "," : "")}}""").Append('\n');
        sb.Append("  ] },\n");
        // Fills up to 60: 13 is the shadow parent and its twelve, 12 the pieces, 7 the star row
        // and its six, leaving 19 flowers. The 9 covers three plain objects and six from the
        // common, exits and close_button prefabs, so it must change if their object count does.
        const int decorations = SceneObjects - 9 - 13 - 12 - 7;
        for (int i = 0; i < decorations; i++)
            sb.Append(inv, $$"""  { "name": "Flower {{i}}", "position": [{{-8 + i * 0.8}}, -4.6, 2], "scale": [0.3, 0.3], "components": [ { "type": "SpriteRenderer", "sprite": "sprites/flower", "sortingOrder": 0 }, { "type": "BoxCollider2D", "size": "sprite" } ] }{{(i < decorations - 1 ? "," : "")}}""").Append('\n');
        sb.Append("] }\n");
        return sb.ToString();
    }

    private static string Shadow(string animal) => char.ToUpperInvariant(animal[0]) + animal[1..] + "Shadow";
}
