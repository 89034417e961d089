using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// One item of the more-games list: it shows its record's icon and name, and a tap opens that record's store page
/// (only an http or https page). The template item has no record, so a tap on it does nothing.
/// </summary>
public sealed class CatalogEntry : Behaviour
{
    public const int MaxNameLength = 40;

    public UiImage? Icon;

    public UiLabel? Label;

    private Ads.Game? record;

    public void Show(Ads.Game game)
    {
        record = game;
        if (Icon is not null) Icon.Sprite = game.Icon;
        if (Label is not null) Label.Text = Shortened(game.Name ?? "");
    }

    /// <summary>Lets go of the record and its icon (the list is closing).</summary>
    public void Forget()
    {
        record = null;
        if (Icon is not null) Icon.Sprite = null;
    }

    public void OpenGame()
    {
        if (record is null) return;
        LogInfo("name " + Shortened(record.Name ?? ""));
        PlatformServices.OpenInBrowser(Game, record.GameURL, "the game's store page");
    }

    private static string Shortened(string name)
    {
        string line = new(name.Where(c => !char.IsControl(c)).Take(MaxNameLength + 1).ToArray());
        return line.Length > MaxNameLength ? line[..(MaxNameLength - 1)] + "…" : line;
    }
}
