using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// An input script that opens the parents' "Your voice" page from the menu and records a line. The question's digits
/// come from the seed: a run started in the menu with the same seed asks the same three, so they are read off a
/// headless menu here.
/// </summary>
internal static class VoiceScript
{
    public const int Seed = 0;

    public static string[] Arguments(string settings, string script) =>
        ["--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--scene", "1", "--settings", settings, "--script", script];

    /// <summary>Writes the script: the padlock, the answer, the page, Record on the line, then the rest of the steps.</summary>
    public static string Write(string folder, string line, params string[] then)
    {
        var steps = new List<string> { "wait 2", Tap("Parents Corner/Parents Button"), "wait 0.3" };
        steps.AddRange(Code().Select(d => Tap($"Parents Corner/Gate/Key{d}")));
        steps.AddRange(["wait 0.5", Tap("Parents Corner/Parents Panel/Settings/Your Voice Button"), "wait 0.5", Record(line)]);
        steps.AddRange(then);
        var path = Path.Combine(folder, "voice-script.txt");
        File.WriteAllLines(path, steps);
        return path;
    }

    public static string Record(string line) => Tap($"Parents Corner/Parents Panel/Your Voice/Lines/Line {line}/Record");

    private static string Tap(string path) => $"tap \"{path}\"";

    private static int[] Code()
    {
        var content = ContentLocator.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
        var dir = Directory.CreateTempSubdirectory("dropzoo-voice-code-").FullName;
        try
        {
            var options = new GameOptions(content, Seed, Path.Combine(dir, "settings.json"), "1");
            var world = GameSetup.Create(options);
            var host = new HeadlessHost(world);
            GameSetup.Boot(world, options);
            host.Seconds(2f);
            host.Tap(world.FindPath("Parents Corner/Parents Button")!.Transform.Position);
            return world.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>().Code.ToArray();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
