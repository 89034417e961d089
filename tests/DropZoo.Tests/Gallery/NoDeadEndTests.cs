/*
 * Boots the whole game on a headless host, taps a menu tile and checks that a scene opens without
 * faults and that the house button leads back to scene 1, the menu. Menu builds a fresh world for
 * a seed, Tap goes through the pointer at an object's position, and Faults filters the host's
 * errors. Settings go to a temporary folder that Dispose removes.
 */
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Gallery;

/// <summary>
/// The real game from the menu on: every tile of the menu leads into a scene of the build, whichever scene its range
/// draws, and from a gallery or a board the house button brings the child home, where the music plays again.
/// </summary>
public sealed class NoDeadEndTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives a case
    /// its own settings folder; the twelve seeds of one case share it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid().ToString("N"));

    private (World World, HeadlessHost Host) Menu(int seed)
    {
        var options = new GameOptions(GameContent.Root, seed, Path.Combine(folder, "settings.json"), "1");
        var world = GameSetup.Create(options);
        world.Log.Keep = true;
        var host = new HeadlessHost(world);
        GameSetup.Boot(world, options);
        host.Frames(2);
        return (world, host);
    }

    /// <summary>
    /// A missing path throws with the path and the scene's name, which tells more than a null
    /// reference would.
    /// </summary>
    private static void Tap(World world, HeadlessHost host, string path) =>
        host.Tap((world.FindPath(path) ?? throw new InvalidOperationException($"no {path} in {world.Scene.Name}")).Transform.Position);

    /// <summary>
    /// A line about an ad that failed to load is no fault of the scene under test; other error
    /// lines still count.
    /// </summary>
    private static IEnumerable<string> Faults(HeadlessHost host) =>
        host.Errors.Where(e => !e.StartsWith("Interstitial ad failed to load", StringComparison.Ordinal));

    /// <summary>
    /// Fifteen tiles of the scroll panel and two galleries make 17 cases, and with twelve seeds
    /// apiece 204 games are booted.
    /// </summary>
    public static TheoryData<string> MenuTiles()
    {
        var data = new TheoryData<string>();
        foreach (var path in new[]
                 {
                     "PlayDragAndDrop", "PlayShape", "PlayMomAndBaby", "PlayJigsaw", "PlayDuckBoat", "PlayTractor", "PlayFruit",
                     "PlayNumber", "PlayFeeding", "PlayToysPick", "PlayColoredToys", "PlayCardMatch", "PlayCardMatchTransport",
                     "PlayCardMatchFruit", "StickerAlbum",
                 })
            data.Add("ScrollPanel/" + path);
        data.Add("Galleries/PlaySoundGallery");
        data.Add("Galleries/PlayAnimalName");
        return data;
    }

    [Theory]
    [MemberData(nameof(MenuTiles))]
    public void Every_menu_tile_opens_a_scene_of_the_build_and_the_house_button_comes_home(string tile)
    {
        for (int seed = 0; seed < 12; seed++)
        {
            var (world, host) = Menu(seed);
            Tap(world, host, tile);
            host.Frames(1);
            var where = $"{tile}, seed {seed}: {world.Scene.Name}";
            // A tile that loads nothing would leave the world in scene 1, and the later check for
            // home would then pass without a journey.
            Assert.NotEqual(1, world.Scene.Index);
            Assert.True(Faults(host).Count() == 0, where + ": " + string.Join(" | ", Faults(host)));
            Assert.Single(world.Scene.Roots, r => r.Name == "Home Button");

            host.Seconds(1f);
            host.Tap("Home Button");
            host.Frames(2);
            Assert.True(world.Scene.Index == 1, where + ": the house button did not lead home");
            Assert.True(Faults(host).Count() == 0, where + ": " + string.Join(" | ", Faults(host)));
        }
    }

    [Theory]
    [InlineData("Galleries/PlaySoundGallery", "calls/cow")]
    [InlineData("Galleries/PlayAnimalName", "voice/rabbit")]
    public void In_a_gallery_the_music_stops_a_tile_plays_and_home_brings_the_music_back(string gallery, string firstSound)
    {
        var (world, host) = Menu(seed: 3);
        Tap(world, host, gallery);
        host.Seconds(1f);
        Assert.Null(world.Find("BGM"));

        // Forgets what played on the way here, so that the single play found below must come from
        // the tile.
        host.Audio.Clear();
        Tap(world, host, "Tiles/Tile1");
        Assert.Equal(firstSound, Assert.Single(host.Audio.Plays).Clip);
        Assert.Equal("Jump", world.FindPath("Tiles/Tile1")!.Require<Animator>().CurrentStateName);

        host.Tap("Home Button");
        host.Frames(2);
        Assert.Equal(1, world.Scene.Index);
        // One voice means the music was started once on the way home and not laid over itself.
        Assert.Equal(1, world.FindOrFail("BGM").Require<AudioSource>().VoiceCount);
        Assert.StartsWith("music/", host.Audio.Plays[^1].Clip);
        Assert.Empty(Faults(host));
    }

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, and a test may end without having written
        // any settings.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
