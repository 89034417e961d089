namespace DropZoo.Services;

/// <summary>
/// The catalog as read: its records, or nothing, with the reason when the answer was refused, and a line for each
/// record that could not be read and was left out.
/// </summary>
public sealed record CatalogRead(Ads.Game[]? Games, string? Refusal)
{
    public static readonly CatalogRead Silent = new(null, null);

    public IReadOnlyList<string> Skipped { get; init; } = [];

    public static CatalogRead Refused(string reason) => new(null, reason);

    public static CatalogRead Of(Ads.Game[] games, IReadOnlyList<string>? skipped = null) => new(games, null) { Skipped = skipped ?? [] };
}
