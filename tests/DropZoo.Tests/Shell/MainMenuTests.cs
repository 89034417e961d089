/*
 * Checks what the main menu does: which scenes its buttons load, which objects live on afterwards,
 * and what it sets up at each start. MenuWorld returns a world already inside scene 1 and Menu
 * fetches the controller on which the tests call the button methods. The table-driven tests name a
 * method as text and invoke it by reflection. A frame then runs before the scene is read, because
 * a load takes effect only on the next frame.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Tests.Shell;

public class MainMenuTests
{
    private static ShellWorld MenuWorld(int seed = 0)
    {
        var shell = new ShellWorld(seed);
        shell.Scene(1, _ => ShellScenes.Menu());
        shell.Enter(1);
        return shell;
    }

    private static MainMenu Menu(ShellWorld shell) => shell.Behaviour<MainMenu>("Menu Controller");

    /// <summary>
    /// Method, first scene, upper bound (excluded) and the series handler that must live on, or
    /// null for none. Neighbouring ranges may touch: 84 ends PlayTractor's range and is the first
    /// scene of PlayFruit. QuitAppNow starts the jigsaw games, just like PlayJigsaw.
    /// </summary>
    public static TheoryData<string, int, int, string?> Operations => new()
    {
        { nameof(MainMenu.PlayDuckBoat), 3, 12, "WinBoatHandler" },
        { nameof(MainMenu.PlayDragAndDrop), 13, 18, "WinScriptHandler" },
        { nameof(MainMenu.PlayJigsaw), 37, 39, "WinJigsawHandler" },
        { nameof(MainMenu.QuitAppNow), 37, 39, "WinJigsawHandler" },
        { nameof(MainMenu.PlayFeeding), 49, 52, "WinFeeding" },
        { nameof(MainMenu.PlayMomAndBaby), 64, 68, null },
        { nameof(MainMenu.PlayShape), 69, 78, "WinShape" },
        { nameof(MainMenu.PlayTractor), 80, 84, null },
        { nameof(MainMenu.PlayFruit), 84, 88, null },
        { nameof(MainMenu.PlayToysPick), 88, 93, null },
        { nameof(MainMenu.PlayNumber), 93, 97, null },
        { nameof(MainMenu.PlayColoredToys), 97, 101, null },
        { nameof(MainMenu.PlayCardMatch), 101, 104, null },
        { nameof(MainMenu.PlayCardMatchTransport), 104, 107, null },
        { nameof(MainMenu.PlayCardMatchFruit), 107, 110, null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_game_button_loads_every_scene_of_its_range_and_nothing_outside_it_and_keeps_its_series_handler(string operation, int min, int max, string? handler)
    {
        var reached = new HashSet<int>();
        // The widest ranges hold nine scenes, so 200 fixed seeds are ample to reach each one, and
        // the result repeats from run to run.
        for (int seed = 0; seed < 200; seed++)
        {
            // A new world for each seed, since pressing the button leaves the menu.
            using var shell = MenuWorld(seed);
            typeof(MainMenu).GetMethod(operation)!.Invoke(Menu(shell), null);
            shell.Host.Frames(1);
            int scene = shell.SceneIndex!.Value;
            Assert.InRange(scene, min, max - 1);
            reached.Add(scene);
            // Both sides are sorted by ordinal value, so the order in which objects were marked
            // persistent does not matter.
            var kept = shell.World.PersistentRoots.Where(r => !r.IsDestroyed).Select(r => r.Name).OrderBy(n => n, StringComparer.Ordinal);
            // OfType drops a null handler: PlayShape expects BGM and WinShape, PlayFruit expects
            // BGM alone. A handler of another series left alive would fail here.
            Assert.Equal(new[] { "BGM", handler }.OfType<string>().OrderBy(n => n, StringComparer.Ordinal), kept);
        }
        Assert.Equal(Enumerable.Range(min, max - min), reached.Order());
    }

    [Theory]
    [InlineData(nameof(MainMenu.PlaySoundGallery), "SoundGallery")]
    [InlineData(nameof(MainMenu.PlayAnimalName), "AnimalName")]
    [InlineData(nameof(MainMenu.AdsButton), "AnimalName")]
    public void A_gallery_button_opens_its_gallery_at_once_and_the_music_stops_half_a_second_later(string operation, string gallery)
    {
        using var shell = MenuWorld();
        // Fetched before the button is pressed, because once destroyed it can no longer be found
        // by name.
        var bgm = shell.World.FindOrFail("BGM");
        typeof(MainMenu).GetMethod(operation)!.Invoke(Menu(shell), null);
        shell.Host.Frames(1);
        Assert.Equal(gallery, shell.World.Scene.Name);
        // One frame plus 0.45 seconds is about 0.47, just short of the half second; the further
        // 0.1 below passes it at about 0.57. Together they pin the delay from both sides.
        shell.Host.Seconds(0.45f);
        Assert.False(bgm.IsDestroyed);
        Assert.Equal(1, bgm.Require<AudioSource>().VoiceCount);
        shell.Host.Seconds(0.1f);
        Assert.True(bgm.IsDestroyed);
        Assert.Null(shell.World.Find("BGM"));
    }

    [Fact]
    public void The_album_button_opens_the_album_page_at_once_and_the_music_plays_on_there()
    {
        using var shell = MenuWorld();
        var bgm = shell.World.FindOrFail("BGM");
        Menu(shell).PlayStickerAlbum();
        shell.Host.Frames(1);
        Assert.Equal("StickerAlbum", shell.World.Scene.Name);
        // Well past the half second after which a gallery would have stopped the music.
        shell.Host.Seconds(2f);
        Assert.False(bgm.IsDestroyed);
        Assert.Equal(1, bgm.Require<AudioSource>().VoiceCount);
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void A_missing_series_handler_leaves_nothing_to_keep_and_the_game_still_starts()
    {
        using var shell = new ShellWorld();
        // The ordinary menu without the one handler that PlayShape would keep.
        shell.Scene(1, _ => ShellScenes.Menu().Where(o => o.Name != "WinShape"));
        shell.Enter(1);
        Menu(shell).PlayShape();
        shell.Host.Frames(1);
        Assert.InRange(shell.SceneIndex!.Value, 69, 77);
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void The_menu_keeps_the_music_sets_60_fps_and_escape_quits()
    {
        using var shell = new ShellWorld();
        // Set to another value before entry, so the 60 below can only come from the menu's start.
        shell.World.Clock.TargetFrameRate = 30;
        shell.Scene(1, _ => ShellScenes.Menu());
        shell.Enter(1);
        Assert.True(shell.World.IsPersistent(shell.World.FindOrFail("BGM")));
        Assert.Equal(60, shell.World.Clock.TargetFrameRate);
        // Idle frames first, to show that it is the key that causes the quit.
        shell.Host.Frames(10);
        Assert.False(shell.World.QuitRequested);
        shell.Host.Key("Escape");
        Assert.True(shell.World.QuitRequested);
    }

    [Fact]
    public void The_notification_permission_is_asked_at_every_menu_start_until_it_is_granted()
    {
        using var shell = MenuWorld();
        // MenuWorld has already started the menu once, so this second start makes two requests in
        // all.
        shell.World.LoadScene(1);
        shell.Host.Frames(2);
        Assert.Equal(new[] { "android.permission.POST_NOTIFICATIONS", "android.permission.POST_NOTIFICATIONS" }, shell.Permissions.Requests);
        shell.Permissions.Grant("android.permission.POST_NOTIFICATIONS");
        shell.World.LoadScene(1);
        shell.Host.Frames(2);
        // The count stays at 2: the third start, after the grant, asks for nothing.
        Assert.Equal(2, shell.Permissions.Requests.Count);
    }

    [Fact]
    public void Whatever_moves_the_panel_it_is_back_at_the_origin_with_a_flat_scale_every_frame()
    {
        using var shell = MenuWorld();
        var panel = shell.World.FindOrFail("ScrollPanel").Transform;
        // Each component is moved off its expected value, so a reset that misses one of them
        // fails.
        panel.LocalPosition = new Vector3(3, -2, 1);
        panel.LocalScale = new Vector3(2, 2, 2);
        shell.Host.Frames(1);
        // The scale returns to 1, 1, 0, with zero depth, and not to the usual 1, 1, 1.
        Assert.Equal((Vector3.Zero, new Vector3(1, 1, 0)), (panel.LocalPosition, panel.LocalScale));
    }
}
