/*
 * Pins down what HostCommandLine.Parse accepts and how it refuses the rest. Good command lines are
 * compared with a HostOptions value or with single properties of it, and bad ones must throw a
 * UsageException whose message contains a given fragment. Options may take their value as the next
 * argument or after an equals sign, and both forms are exercised.
 */
using DropZoo.Desktop.CommandLine;

namespace DropZoo.Desktop.Tests;

public class HostCommandLineTests
{
    [Fact]
    public void No_arguments_is_the_game_in_a_window()
    {
        var o = HostCommandLine.Parse([]);
        // Relies on HostOptions comparing by value, so an option that is set without being asked
        // for fails here.
        Assert.Equal(new HostOptions(), o);
    }

    [Fact]
    public void Reads_every_option()
    {
        // The -7 shows that a value may begin with a single dash; a following --option is not
        // taken as a value.
        var o = HostCommandLine.Parse(["--fullscreen", "--seed", "-7", "--scene", "13", "--script", "a.txt",
            "--screenshot", "shot.png", "--at", "2.5", "--content", "/tmp", "--frame-stats", "--catalog-host", "http://127.0.0.1:8765"]);
        Assert.Equal(new HostOptions
        {
            Fullscreen = true, Seed = -7, Scene = "13", ScriptFile = "a.txt", ScreenshotFile = "shot.png", ScreenshotAt = 2.5,
            ContentDir = "/tmp", FrameStats = true, CatalogHost = "http://127.0.0.1:8765",
        }, o);
        // Checked on its own because it is worked out from the Scene text.
        Assert.Equal(13, o.SceneIndex);
    }

    /// <summary>
    /// Only text that is a number as a whole gives an index, so "1a" stays a name with a null
    /// index.
    /// </summary>
    [Theory]
    [InlineData("13", 13)]
    [InlineData("SoundGallery", null)]
    [InlineData("1a", null)]
    public void A_scene_is_an_index_or_a_name(string scene, int? index)
    {
        var o = HostCommandLine.Parse(["--scene=" + scene]);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(index, o.SceneIndex);
    }

    [Fact]
    public void Headless_with_a_script()
    {
        var o = HostCommandLine.Parse(["--headless", "--script=play.txt", "--seed=3"]);
        Assert.True(o.Headless);
        Assert.Equal("play.txt", o.ScriptFile);
        Assert.Equal(3, o.Seed);
    }

    /// <summary>
    /// The first string is the expected fragment and the rest are the arguments. Cases about
    /// options that clash also supply what those options need, such as --script for --headless, so
    /// that the clash is the only fault left to report.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fly", "--fly")]
    [InlineData("unexpected argument \"game\"", "game")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a whole number, got \"x\"", "--seed", "x")]
    [InlineData("--seed needs a value", "--seed", "--headless")]
    [InlineData("--at needs a number of seconds", "--screenshot", "a.png", "--at", "-1")]
    [InlineData("--screenshot needs --at", "--screenshot", "a.png")]
    [InlineData("--at needs --screenshot", "--at", "3")]
    [InlineData("windowed only", "--headless", "--script", "s.txt", "--screenshot", "a.png", "--at", "1")]
    [InlineData("--headless needs --script", "--headless")]
    [InlineData("--fullscreen and --headless", "--headless", "--fullscreen", "--script", "s.txt")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--scene needs a build index (0 or more) or a scene name", "--scene=-1")]
    [InlineData("--catalog-host needs an http or https address, got \"file:///srv/games\"", "--catalog-host", "file:///srv/games")]
    [InlineData("--catalog-host needs an http or https address, got \"games.example\"", "--catalog-host=games.example")]
    public void Bad_command_lines_say_what_is_wrong(string fault, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => HostCommandLine.Parse(args));
        Assert.Contains(fault, e.Message);
    }
}
