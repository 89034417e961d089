namespace DropZoo.Services;

/// <summary>The catalog as read: its records, or nothing, with the reason when the body was refused.</summary>
public sealed record CatalogRead(Ads.Game[]? Games, string? Refusal)
{
    public static readonly CatalogRead Silent = new(null, null);

    public static CatalogRead Refused(string reason) => new(null, reason);

    public static CatalogRead Of(Ads.Game[] games) => new(games, null);
}
