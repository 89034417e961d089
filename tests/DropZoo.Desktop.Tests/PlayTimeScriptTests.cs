using DropZoo.App;
using DropZoo.Desktop.Hosting;
using DropZoo.Desktop.Scripting;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

/// <summary>The committed script of a day with a play-time limit, played with no window on a settings file that sets the limit.</summary>
public class PlayTimeScriptTests
{
    [Fact]
    public void A_day_with_a_limit_lets_the_series_finish_rests_until_the_next_morning_then_plays_again()
    {
        var dir = Directory.CreateTempSubdirectory("dropzoo-playtime-script-").FullName;
        try
        {
            var settings = Path.Combine(dir, "settings.json");
            File.WriteAllText(settings, """{"PlayTimeLimit": 15}""");
            var options = new GameOptions(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../content")), 0, settings);
            var world = GameSetup.Create(options);
            var lines = new List<string>();
            world.Log.AddSink(entry => lines.Add(entry.ToString()));
            GameSetup.Boot(world, options);

            HeadlessRun.Run(world, ScriptParser.ParseFile(SeriesScript.PathOf("playtime_day.txt")));

            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
            int Line(string text) => lines.FindIndex(l => l.StartsWith(text, StringComparison.Ordinal));
            int reached = Line("Play time: the day's 15 minutes are up; this scene may finish");
            Assert.InRange(reached, Line("Poin = 1") + 1, Line("Poin = 2") - 1);
            Assert.Equal(SeriesScript.Count(5), SeriesScript.Points([.. lines]));
            int rest = Line("Play time: the scene is done; time to rest");
            Assert.InRange(rest, Line("WIN") + 1, lines.Count);
            int morning = Line("clock: +1440 min, now 2026-06-02 08:");
            var resting = lines[rest..morning];
            Assert.Contains(resting, l => l.StartsWith("dump Resting ", StringComparison.Ordinal));
            Assert.DoesNotContain(resting, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal) || l.StartsWith("dump WinNumber ", StringComparison.Ordinal));
            Assert.True(Line("Play time: a new day (20260602)") > morning);
            Assert.Contains(lines.Skip(Line("Play time: a new day")), l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
            Assert.Equal(20260602, new Settings(settings, new Log()).GetInt(PlayTime.DayKey));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
