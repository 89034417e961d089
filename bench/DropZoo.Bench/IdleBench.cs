using System.Globalization;

namespace DropZoo.Bench;

/// <summary>
/// The installed game left alone in a window (DISPLAY must be set): the animal shadows (scene 13) and the jigsaw (37),
/// where the hint hand shows its move again and again, and the menu, each in a game of its own, all at once.
/// idle_rss_mb_1min_SCENE: resident memory after the first minute; idle_rss_growth_mb_SCENE: how far it rose from there
/// by the end. It runs for DROPZOO_IDLE_MINUTES minutes (it runs only when that is set: an hour is what a child's
/// parent may leave it, ten minutes show the trend).
/// </summary>
public sealed class IdleBench : IBenchGroup
{
    private static readonly string[] Scenes = ["13", "37", "1"];

    /// <summary>The game's resident memory; a game that ended on its own is no figure, and says why.</summary>
    private static double Resident(GameProcess game)
    {
        if (!game.HasExited) return game.ResidentMb();
        Console.Error.WriteLine("idle bench: a game ended on its own:\n" + game.WaitForExit(TimeSpan.FromSeconds(5)));
        return double.NaN;
    }

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        if (!double.TryParse(Environment.GetEnvironmentVariable("DROPZOO_IDLE_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || minutes < 2)
        {
            Console.Error.WriteLine("idle bench skipped: set DROPZOO_IDLE_MINUTES (2 or more)");
            yield break;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("idle bench skipped: no DISPLAY (start Xvfb and set DISPLAY)");
            yield break;
        }
        string dir = Directory.CreateTempSubdirectory("dropzoo-bench-idle-").FullName;
        var games = new List<GameProcess>();
        try
        {
            string installed = Path.Combine(dir, "installed");
            InstalledGame.Publish(installed);
            foreach (var scene in Scenes)
                games.Add(new GameProcess(Directory.CreateDirectory(Path.Combine(dir, "config-" + scene)).FullName, ["--scene", scene], installed));
            Thread.Sleep(TimeSpan.FromMinutes(1));
            var first = games.Select(Resident).ToArray();
            Thread.Sleep(TimeSpan.FromMinutes(minutes - 1));
            var last = games.Select(Resident).ToArray();
            for (int i = 0; i < Scenes.Length; i++)
            {
                yield return ($"idle_rss_mb_1min_{Scenes[i]}", first[i], "MB");
                yield return ($"idle_rss_growth_mb_{Scenes[i]}", last[i] - first[i], FormattableString.Invariant($"MB over {minutes - 1:0.#} min"));
            }
        }
        finally
        {
            foreach (var g in games) g.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }
}
