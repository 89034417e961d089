/*
 * Runs the game through GameSetup on its real content and checks what a player would meet: the
 * splash timing, the menu's buttons, a game tile, the music switch and odd start scenes. Start
 * creates the world, puts a headless host on it and boots it; tests then step or tap through the
 * host and read the world. Settings live in one temporary folder per test, so two starts within a
 * test share them as a restart would. Dispose removes that folder.
 */
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Shell;

/// <summary>The game from process start to the menu, on the real content, on the headless host.</summary>
public sealed class StartUpScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name keeps the settings
    /// of one test away from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid().ToString("N"));

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// The host is attached between Create and Boot because Boot already loads the first scene, and
    /// tests read errors from that step. A null start scene gives the normal start at the splash.
    /// </summary>
    private (World World, HeadlessHost Host) Start(int seed = 1, string? startScene = null)
    {
        var options = new GameOptions(GameContent.Root, seed, SettingsPath, startScene);
        var world = GameSetup.Create(options);
        var host = new HeadlessHost(world);
        GameSetup.Boot(world, options);
        return (world, host);
    }

    /// <summary>
    /// The offline advertising layer reports a failed load in ordinary runs, so that line is left
    /// out before a test demands no errors.
    /// </summary>
    private static IEnumerable<string> Faults(HeadlessHost host) =>
        host.Errors.Where(e => !e.StartsWith("Interstitial ad failed to load", StringComparison.Ordinal));

    [Fact]
    public void From_process_start_the_splash_spells_the_mascots_name_and_the_menu_follows_to_the_frame()
    {
        var (world, host) = Start();
        Assert.False(world.Reporting.AnalyticsEnabled);
        Assert.Equal(0, world.Scene.Index);
        var clips = world.FindOrFail("Splash").Require<Splash>().audioClipArray;
        Assert.Equal(new[] { "voice/syllable_to", "voice/syllable_ka", "voice/syllable_mu" }, clips.Select(c => c.Key));
        // The real clip lengths may change with the content, so they are only held to a range here
        // and the expected frame is worked out from them below.
        Assert.All(clips, c => Assert.InRange(c.Length, 0.2f, 1.5f));

        long menuFrame = -1;
        world.SceneLoaded += s => { if (s.Index == 1 && menuFrame < 0) menuFrame = world.Clock.FrameCount; };
        // Three clips of at most 1.5 s with the other 2.5 s make 7 s, so eight seconds reach the
        // menu for any lengths allowed above.
        host.Seconds(8f);

        // Frame 1 starts the splash; the request comes 1 s (real) + the three clips + 1.5 s (game) later, each wait
        // rounded up to whole frames of 1/60 s.
        int Frames(float seconds) => (int)Math.Ceiling(seconds * 60 - 1e-3);
        // The last four waits are 24 + 6 + 30 + 30 = 90 frames. Clips are rounded one by one, not
        // as a sum, because each wait ends on a frame: 0.61 s is 36.6 and takes 37. The small
        // amount subtracted in Frames stops float error from adding a frame to a whole number.
        long expected = 1 + 60 + clips.Sum(c => Frames(c.Length)) + Frames(0.4f) + Frames(0.1f) + Frames(0.5f) + Frames(0.5f);
        Assert.Equal(expected, menuFrame);
        Assert.Equal(1, world.Scene.Index);
        Assert.Equal(new[] { "voice/syllable_to", "voice/syllable_ka", "voice/syllable_mu", "music/tune_1" },
            host.Audio.Plays.Select(p => p.Clip));
        Assert.True(world.FindOrFail("BGM").Require<Backsound>().MusicActive);
        // The last play is the menu's tune, as the list above has just shown.
        Assert.Equal(0.2f, host.Audio.Plays[^1].CurrentVolume);
        Assert.True(world.IsPersistent(world.FindOrFail("BGM")));
        Assert.Equal(60, world.Clock.TargetFrameRate);
        Assert.True(world.Services.Get<IAnalytics>().CollectionEnabled);
        Assert.Equal(new[] { "android.permission.POST_NOTIFICATIONS" }, ((OfflinePermissions)world.Services.Get<IPermissions>()).Requests);
        Assert.Empty(Faults(host));
    }

    /// <summary>Every button of the menu by its object name, with the operation it is bound to.</summary>
    public static readonly IReadOnlyDictionary<string, string> MenuButtons = new Dictionary<string, string>
    {
        ["PlayDuckBoat"] = "Menu Controller:PlayDuckBoat", ["PlayDragAndDrop"] = "Menu Controller:PlayDragAndDrop",
        ["PlayJigsaw"] = "Menu Controller:PlayJigsaw", ["PlayFeeding"] = "Menu Controller:PlayFeeding",
        ["PlayMomAndBaby"] = "Menu Controller:PlayMomAndBaby", ["PlayShape"] = "Menu Controller:PlayShape",
        ["PlayTractor"] = "Menu Controller:PlayTractor", ["PlayFruit"] = "Menu Controller:PlayFruit",
        ["PlayToysPick"] = "Menu Controller:PlayToysPick", ["PlayNumber"] = "Menu Controller:PlayNumber",
        ["PlayColoredToys"] = "Menu Controller:PlayColoredToys", ["PlayCardMatch"] = "Menu Controller:PlayCardMatch",
        ["PlayCardMatchTransport"] = "Menu Controller:PlayCardMatchTransport", ["PlayCardMatchFruit"] = "Menu Controller:PlayCardMatchFruit",
        ["PlaySoundGallery"] = "Menu Controller:PlaySoundGallery", ["PlayAnimalName"] = "Menu Controller:PlayAnimalName",
        ["StickerAlbum"] = "Menu Controller:PlayStickerAlbum", ["MusicOff"] = "BGM:TurnOffMusic",
    };

    [Fact]
    public void The_menu_has_one_named_button_per_game_the_two_galleries_the_album_and_the_music_switch_inside_the_canvas()
    {
        var (world, host) = Start(startScene: "1");
        host.Frames(1);
        foreach (var (name, binding) in MenuButtons)
        {
            var button = world.FindOrFail(name).Require<UiButton>();
            // Exactly one handler is allowed, so a button bound twice fails as well as one bound
            // wrongly.
            Assert.Equal(binding, Assert.Single(button.ClickHandlers).Name);
            var centre = button.Transform.Position;
            // The size is scaled by the button's world scale and halved to find its edges. A width
            // of 1.6 at scale 1 gives 0.8, so the centre's X must lie between -8.09 and 8.09.
            var half = button.Size * new System.Numerics.Vector2(button.Transform.WorldScale.X, button.Transform.WorldScale.Y) / 2;
            Assert.InRange(centre.X - half.X, -8.89f, 8.89f);
            Assert.InRange(centre.X + half.X, -8.89f, 8.89f);
            Assert.InRange(centre.Y - half.Y, -5f, 5f);
            Assert.InRange(centre.Y + half.Y, -5f, 5f);
            Assert.True(half.X * 2 >= 1.5f, $"{name} is too small for a small finger");
        }
        foreach (var handler in ShellScenes.HandlerNames) Assert.NotNull(world.Find(handler));
        Assert.Empty(Faults(host));
    }

    [Fact]
    public void Tapping_a_game_tile_starts_its_series_and_escape_in_the_menu_quits()
    {
        var (world, host) = Start(startScene: "1");
        host.Frames(1);
        host.Tap(world.FindOrFail("PlayDragAndDrop").Transform.Position);
        host.Frames(1);
        // The tile draws one scene from its series, so the test accepts the range 13 to 17 instead
        // of a fixed index.
        Assert.InRange(world.Scene.Index!.Value, 13, 17);
        Assert.True(world.IsPersistent(world.FindOrFail("WinScriptHandler")));

        // Loading the menu again brings in its content a second time while the first BGM persists;
        // only one persistent BGM may remain.
        world.LoadScene(1);
        host.Frames(2);
        Assert.Single(world.PersistentRoots, r => r.Name == "BGM");
        host.Key("Escape");
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void The_music_switch_is_remembered_across_a_restart()
    {
        var (world, host) = Start(startScene: "1");
        host.Frames(1);
        host.Tap(world.FindOrFail("MusicOff").Transform.Position);
        host.Frames(1);
        // Switching off mutes the tune at volume 0; the play itself stays in the host's list.
        Assert.Equal(0f, host.Audio.Plays[^1].CurrentVolume);
        Assert.NotNull(world.Find("MusicOn"));

        // The second world shares only the settings file with the first, so the muted state can
        // have come from nowhere else.
        var (again, host2) = Start(startScene: "1");
        host2.Frames(2);
        Assert.False(again.FindOrFail("BGM").Require<Backsound>().MusicActive);
        Assert.Equal(0f, host2.Audio.Plays[^1].CurrentVolume);
        Assert.NotNull(again.Find("MusicOn"));
    }

    [Fact]
    public void A_damaged_settings_file_is_one_error_line_at_boot_and_the_music_is_on()
    {
        Directory.CreateDirectory(folder);
        // The JSON breaks off after the colon, so it cannot be parsed.
        File.WriteAllText(SettingsPath, "{ \"MusicStatus\": ");
        var (world, host) = Start(startScene: "1");
        host.Frames(1);
        Assert.Single(host.Errors, e => e.StartsWith("settings file", StringComparison.Ordinal));
        Assert.True(world.FindOrFail("BGM").Require<Backsound>().MusicActive);
    }

    [Theory]
    [InlineData("1", 1, false)]
    [InlineData("13", 13, false)]
    [InlineData("999", 1, true)]
    [InlineData("NoSuchScene", 1, true)]
    public void The_host_may_start_in_another_scene_and_an_unknown_one_goes_on_to_the_menu(string start, int index, bool unknown)
    {
        // No frame is run, so the scene index shows where Boot itself ended. An unknown start must
        // leave two error lines that contain the given text, and a known one none.
        var (world, host) = Start(startScene: start);
        Assert.Equal(index, world.Scene.Index);
        Assert.Equal(unknown ? 2 : 0, host.Errors.Count(e => e.Contains(start, StringComparison.Ordinal)));
    }

    public void Dispose()
    {
        // A test that wrote no settings may have no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
