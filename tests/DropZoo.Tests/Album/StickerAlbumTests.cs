using System.Text.Json;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Album;

/// <summary>
/// The sticker album with the real content: a sticker an egg shows is written to the settings file, read back by a
/// game started afresh on the same file and shown bright on the album page; a damaged entry is dropped alone; the menu
/// flies a sticker in once when the child comes home.
/// </summary>
public sealed class StickerAlbumTests : IDisposable
{
    private const int Stickers = 16;
    private static readonly string Album = SceneCatalog.Build.GalleryOf<MainMenu>(nameof(MainMenu.PlayStickerAlbum));
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid().ToString("N"));

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>The real game on the settings file of this test, started in a scene: a fresh start of the program.</summary>
    private (World World, HeadlessHost Host) Start(string scene, int seed = 0)
    {
        var options = new GameOptions(GameContent.Root, seed, SettingsPath, scene);
        var world = GameSetup.Create(options);
        world.Log.Keep = true;
        var host = new HeadlessHost(world);
        GameSetup.Boot(world, options);
        host.Frames(2);
        return (world, host);
    }

    /// <summary>A numbers scene played to its egg, and the egg tapped: the sticker it shows, by name.</summary>
    private static string CrackTheEgg(World world, HeadlessHost host)
    {
        var egg = world.FindOrFail("WinNumber").Require<DropZoo.MiniGames.Numbers.WinNumber>().PecahTelur!;
        egg.SetActive(true);
        host.Frames(1);
        host.Tap(egg.Transform.Position);
        var shown = egg.Require<EggButton>().Stickers.Where(s => s.ActiveSelf).ToList();
        return Assert.Single(shown).Name;
    }

    private Dictionary<string, JsonElement> FileKeys() =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(SettingsPath))!;

    /// <summary>Which stickers the album page shows bright, checking that each of the others shows its outline instead.</summary>
    private static List<string> BrightOnThePage(World world)
    {
        var bright = new List<string>();
        for (int n = 1; n <= Stickers; n++)
        {
            var sticker = world.FindPath($"Album/Sticker{n}") ?? throw new InvalidOperationException($"no Album/Sticker{n}");
            var shown = sticker.Children.Where(c => c.ActiveSelf && c.Name is "Bright" or "Outline").Select(c => c.Name).ToList();
            Assert.True(shown.Count == 1, $"Sticker{n} shows {string.Join(" and ", shown)}");
            if (shown[0] == "Bright") bright.Add(sticker.Name);
        }
        return bright;
    }

    private static IEnumerable<string> Faults(HeadlessHost host) =>
        host.Errors.Where(e => !e.StartsWith("Interstitial ad failed to load", StringComparison.Ordinal));

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_sticker_the_egg_shows_is_written_and_a_fresh_start_on_the_same_file_shows_it_bright(int seed)
    {
        var (world, host) = Start("93", seed);
        string won = CrackTheEgg(world, host);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Sticker for the album", StringComparison.Ordinal));
        host.Seconds(EggButton.StickerRiseDelay + EggButton.HandOverDelay + 0.1f);
        Assert.Contains("Sticker for the album: " + won, host.LogLines);
        Assert.Equal(StickerAlbum.WonValue, FileKeys()["Album" + won].GetInt32());

        var (again, againHost) = Start(Album, seed);

        Assert.Equal([won], BrightOnThePage(again));
        Assert.Empty(Faults(host));
        Assert.Empty(Faults(againHost));
    }

    /// <summary>
    /// A toddler bashing the egg, sixty taps: the egg shows a sticker for each tap before it rises, one in place of the
    /// other, but the album keeps one sticker for the egg, the one on screen when it hands over: one line in the log,
    /// one entry in the file and one bright place on the album page.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.05f, 5)]
    [InlineData(0.25f, 0)]
    [InlineData(0.25f, 5)]
    public void Sixty_taps_on_one_egg_put_one_sticker_the_one_on_screen_at_the_hand_over_into_the_album(float apart, int seed)
    {
        var (world, host) = Start("93", seed);
        var egg = world.FindOrFail("WinNumber").Require<DropZoo.MiniGames.Numbers.WinNumber>().PecahTelur!;
        var button = egg.Require<EggButton>();
        egg.SetActive(true);
        host.Frames(1);
        var at = egg.Transform.Position;
        int scene = world.SceneHistory.Count;
        string? onScreen = null;
        for (int tap = 0; tap < 60; tap++)
        {
            host.Tap(at);
            host.Seconds(apart - 2f / 60f);
            if (world.SceneHistory.Count > scene) continue;
            var shown = button.Stickers.Where(s => s.ActiveSelf).ToList();
            onScreen = Assert.Single(shown).Name;
        }
        host.Seconds(7f);

        Assert.True(world.SceneHistory.Count > scene, "the egg never handed over");
        string line = Assert.Single(host.LogLines, l => l.Contains("Sticker for the album", StringComparison.Ordinal));
        Assert.EndsWith(": " + onScreen, line, StringComparison.Ordinal);
        Assert.Equal(["Album" + onScreen], FileKeys().Keys.Where(k => k.StartsWith("AlbumSticker", StringComparison.Ordinal)));
        var (album, _) = Start(Album, seed);
        Assert.Equal([onScreen!], BrightOnThePage(album));
        Assert.Empty(Faults(host));
    }

    /// <summary>An egg left by the home button before it hands over still gives the sticker it showed, once.</summary>
    [Fact]
    public void An_egg_left_before_its_hand_over_still_gives_its_sticker_once()
    {
        var (world, host) = Start("93", seed: 2);
        string won = CrackTheEgg(world, host);
        host.Seconds(2.5f);
        host.Tap("Home Button");
        host.Frames(2);
        Assert.Equal(1, world.Scene.Index);

        Assert.Equal(["Sticker for the album: " + won], host.LogLines.Where(l => l.Contains("Sticker for the album", StringComparison.Ordinal)));
        Assert.Equal(StickerAlbum.WonValue, FileKeys()["Album" + won].GetInt32());
    }

    [Fact]
    public void A_tap_on_a_won_sticker_says_its_name_and_it_hops_and_a_tap_on_an_outline_says_nothing()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, """{ "AlbumSticker6": 1 }""");
        var (world, host) = Start(Album);

        host.Audio.Clear();
        host.Tap(world.FindPath("Album/Sticker6")!.Transform.Position);
        Assert.Equal("voice/sticker_6", Assert.Single(host.Audio.Plays).Clip);
        Assert.Equal("Jump", world.FindPath("Album/Sticker6/Bright")!.Require<Animator>().CurrentStateName);

        host.Audio.Clear();
        host.Tap(world.FindPath("Album/Sticker7")!.Transform.Position);
        Assert.DoesNotContain(host.Audio.Plays, p => p.Clip.StartsWith("voice/", StringComparison.Ordinal));
    }

    /// <summary>
    /// A damaged entry beside two good ones and two other settings: a whole number other than 1, which the album drops
    /// (from the file too, so the next start says nothing more), or no whole number at all, which the settings file's
    /// reading drops.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("0", true)]
    [InlineData("-1", true)]
    [InlineData("2147483647", true)]
    [InlineData("\"yes\"", false)]
    [InlineData("1.5", false)]
    [InlineData("[1]", false)]
    public void A_damaged_album_entry_is_dropped_alone_and_the_rest_of_the_album_and_the_settings_stay(string damaged, bool byTheAlbum)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, $$"""{ "ChildLock": 1, "AlbumSticker2": 1, "AlbumSticker5": {{damaged}}, "MusicVolume": 40, "AlbumSticker16": 1 }""");

        var (world, host) = Start(Album);

        Assert.Equal(["Sticker2", "Sticker16"], BrightOnThePage(world));
        string line = Assert.Single(Faults(host));
        Assert.Contains("\"AlbumSticker5\"", line, StringComparison.Ordinal);
        Assert.Contains("dropped", line, StringComparison.Ordinal);
        if (byTheAlbum) Assert.Equal($"album entry \"AlbumSticker5\" is damaged ({damaged}) and was dropped", line);
        var settings = world.Settings!;
        Assert.False(settings.HasKey("AlbumSticker5"));
        Assert.Equal((1, 40), (settings.GetInt("ChildLock"), settings.GetInt("MusicVolume")));
        if (!byTheAlbum) return;

        var file = FileKeys();
        Assert.DoesNotContain("AlbumSticker5", file.Keys);
        Assert.All(["AlbumSticker2", "AlbumSticker16", "ChildLock", "MusicVolume"], key => Assert.Contains(key, file.Keys));
        var (_, againHost) = Start(Album);
        Assert.Empty(Faults(againHost));
    }

    /// <summary>
    /// One egg, or two in a row (a single-scene series goes on to another scene of its game): home, each sticker pops up
    /// in the middle of the menu and flies into the tile in turn, the tile hopping with a pop at each; the next time the
    /// menu shows nothing flies.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_sticker_won_flies_into_the_album_tile_once_when_the_child_comes_home(int eggs)
    {
        var (world, host) = Start("93", seed: 3);
        var won = new List<(string Name, Sprite? Picture)>();
        for (int egg = 0; egg < eggs; egg++)
        {
            string name = CrackTheEgg(world, host);
            won.Add((name, world.FindPath($"WinNumber/Win/StickerPool/{name}")!.Require<SpriteRenderer>().Sprite));
            host.Seconds(7f);
        }
        host.Tap("Home Button");
        host.Frames(2);
        Assert.Equal(1, world.Scene.Index);
        var tile = world.FindPath("ScrollPanel/StickerAlbum")!;
        var flyer = tile.Children.Single(c => c.Name == "Flyer");
        host.Audio.Clear();

        host.Seconds(AlbumTile.FirstDelay + AlbumTile.GrowTime + 0.1f);
        for (int k = 0; k < eggs; k++)
        {
            Assert.True(flyer.ActiveSelf);
            Assert.Same(won[k].Picture, flyer.Require<UiImage>().Sprite);
            Assert.Equal(0f, flyer.Transform.Position.X, 3);
            Assert.Equal(0f, flyer.Transform.Position.Y, 3);
            host.Seconds(AlbumTile.ShowTime + AlbumTile.FlightTime);
            Assert.False(flyer.ActiveSelf);
            Assert.Equal("Jump", tile.Require<Animator>().CurrentStateName);
            Assert.Equal(k + 1, host.Audio.Plays.Count(p => p.Clip == "sfx/pop"));
            host.Seconds(AlbumTile.NextDelay + AlbumTile.GrowTime);
        }
        Assert.False(flyer.ActiveSelf);
        Assert.Equal(eggs, host.Audio.Plays.Count(p => p.Clip == "sfx/whoosh"));

        // Once: the next time the menu shows, nothing flies.
        host.Tap(tile.Transform.Position);
        host.Frames(2);
        Assert.Equal(won.Select(w => w.Name).Distinct().Order(StringComparer.Ordinal), BrightOnThePage(world).Order(StringComparer.Ordinal));
        host.Tap("Home Button");
        host.Frames(2);
        host.Audio.Clear();
        host.Seconds(4f);
        Assert.False(world.FindPath("ScrollPanel/StickerAlbum")!.Children.Single(c => c.Name == "Flyer").ActiveSelf);
        Assert.DoesNotContain(host.Audio.Plays, p => p.Clip == "sfx/whoosh");
        Assert.Empty(Faults(host));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
