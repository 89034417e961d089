using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>
/// The sticker album on the real content, its settings file holding six won stickers. album_frame_us and
/// album_frame_bytes: the median cost and the allocations of one 1/60 s frame of the album page nobody touches.
/// menu_flight_frame_us and menu_flight_frame_bytes: the same for the frames of the menu while a sticker just won
/// pops up and flies into the album tile, from the menu's third frame to the tile's hop.
/// </summary>
public sealed class AlbumBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var root = BenchContent.Root;
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-album-{Environment.ProcessId}.json");
        File.WriteAllText(settings, """{ "AlbumSticker1": 1, "AlbumSticker3": 1, "AlbumSticker6": 1, "AlbumSticker10": 1, "AlbumSticker13": 1, "AlbumSticker16": 1 }""");
        try
        {
            var album = Start(root, settings, SceneCatalog.Build.GalleryOf<MainMenu>(nameof(MainMenu.PlayStickerAlbum)));
            var (median, bytes) = StillFrames.Measure(album, Frames);
            yield return ("album_frame_us", median, "us");
            yield return ("album_frame_bytes", bytes, "B");

            // A sticker waits for the menu, as the egg leaves it; the menu's first frames fly it in.
            var menu = Start(root, settings, null);
            var sticker = new SceneObject("Sticker8");
            sticker.AddComponent(new SpriteRenderer { Sprite = menu.Assets!.GetSprite("sprites/sticker_8") });
            StickerAlbum.Win(menu, sticker);
            menu.LoadSceneNow(1);
            // The first frames start the menu's behaviours (one-off work); the flight's frames follow.
            for (int i = 0; i < 3; i++) menu.Step(HeadlessHost.DefaultStep);
            int flight = (int)MathF.Ceiling((AlbumTile.FirstDelay + AlbumTile.GrowTime + AlbumTile.ShowTime + AlbumTile.FlightTime) * 60) + 2;
            var (flightMedian, flightBytes) = StillFrames.Measure(menu, flight);
            if (menu.FindPath("ScrollPanel/StickerAlbum")?.Require<Animator>().CurrentStateName != "Jump")
                throw new InvalidOperationException("the sticker did not land in the album tile");
            yield return ("menu_flight_frame_us", flightMedian, "us");
            yield return ("menu_flight_frame_bytes", flightBytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }

    private static World Start(string root, string settings, string? scene)
    {
        var options = new GameOptions(root, 1, settings, scene ?? "1");
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Frames(scene is null ? 2 : 600);
        return world;
    }
}
