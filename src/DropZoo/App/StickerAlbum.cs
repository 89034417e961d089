using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The sticker album: every sticker the child has won from an egg, kept in the settings file as one named integer per
/// sticker ("AlbumSticker3": 1 once the egg's "Sticker3" has come out), so one entry never takes another with it. Any
/// other value is a damaged entry: it is dropped alone (removed, with one line in the log) and its sticker is still to
/// win. The stickers won since the menu last showed also wait here, on the world's services, for the menu's album tile
/// to fly them in.
/// </summary>
public sealed class StickerAlbum
{
    public const string KeyPrefix = "Album";
    public const int WonValue = 1;

    private readonly List<WonSticker> waiting = new();

    /// <summary>A sticker just won: its name in the album and its picture, for the flight to the album tile.</summary>
    public readonly record struct WonSticker(string Name, Sprite? Picture);

    public static string Key(string sticker) => KeyPrefix + sticker;

    /// <summary>Whether the album holds the sticker; a damaged entry for it is dropped here.</summary>
    public static bool Has(World world, string sticker)
    {
        if (world.Settings is not { } settings) return false;
        string key = Key(sticker);
        if (!settings.HasKey(key)) return false;
        int value = settings.GetInt(key);
        if (value == WonValue) return true;
        world.Log.Error($"album entry \"{key}\" is damaged ({value}) and was dropped");
        settings.DeleteKey(key);
        return false;
    }

    /// <summary>
    /// Puts a sticker the egg has just shown into the album (the file is written only when the album did not hold it
    /// yet) and keeps it for the menu's album tile. The sticker's object name is its name in the album.
    /// </summary>
    public static void Win(World world, SceneObject sticker)
    {
        string name = sticker.Name;
        world.Log.Info("Sticker for the album: " + name);
        if (world.Settings is { } settings && !Has(world, name)) settings.SetInt(Key(name), WonValue);
        Of(world).waiting.Add(new WonSticker(name, sticker.GetComponentInChildren<SpriteRenderer>()?.Sprite));
    }

    /// <summary>The stickers won since the last call, oldest first; none are left waiting.</summary>
    public static IReadOnlyList<WonSticker> TakeWon(World world)
    {
        var album = Of(world);
        var won = album.waiting.ToArray();
        album.waiting.Clear();
        return won;
    }

    /// <summary>A grown-up's fresh start of the album: every sticker is still to win, in one write of the file.</summary>
    public static void Empty(World world)
    {
        int gone = world.Settings?.DeleteWhere(k => k.StartsWith(KeyPrefix, StringComparison.Ordinal)) ?? 0;
        Of(world).waiting.Clear();
        world.Log.Info($"Album: started afresh by a grown-up ({gone} stickers put back)");
    }

    private static StickerAlbum Of(World world)
    {
        if (world.Services.Find<StickerAlbum>() is { } found) return found;
        var made = new StickerAlbum();
        world.Services.Set(made);
        return made;
    }
}
