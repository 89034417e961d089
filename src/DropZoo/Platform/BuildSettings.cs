namespace DropZoo.Platform;

/// <summary>
/// The web addresses of this build, in one place: the maker's host that serves the more-games catalog, the
/// privacy-policy page and the game's own page (where a desktop review ends up), with the size and time bounds of the
/// catalog and icon downloads. The host can be pointed elsewhere at start-up (the command line's --catalog-host), for a
/// test server or a mirror; as all three are pages of the one site, it moves the catalog, the privacy-policy page and
/// the game's page together. The icons come from wherever the catalog names; the limits stay as built.
/// </summary>
public sealed record BuildSettings
{
    public const string DefaultHost = "https://www.dropzoo.example";

    public const string CatalogPath = "/VelmiroAndroid.json";

    public const string PrivacyPolicyPath = "/2022/10/privacy-policy.html";

    public static readonly BuildSettings Default = new();

    /// <summary>Scheme and host (and port) of the maker's web site, without a trailing slash.</summary>
    public string Host { get; init; } = DefaultHost;

    public string CatalogAddress => Host.TrimEnd('/') + CatalogPath;

    public string PrivacyPolicyAddress => Host.TrimEnd('/') + PrivacyPolicyPath;

    /// <summary>The game's page on the maker's site, opened by the desktop review flow.</summary>
    public string GamePageAddress => Host.TrimEnd('/') + "/dropzoo";

    /// <summary>The catalog text: at most 1 MB, given up after 10 s.</summary>
    public WebLimits Catalog { get; init; } = new(1 << 20, TimeSpan.FromSeconds(10));

    /// <summary>One icon: at most 2 MB, given up after 5 s.</summary>
    public WebLimits Icon { get; init; } = new(2 << 20, TimeSpan.FromSeconds(5));

    /// <summary>The icons of the whole list are fetched this many at once, and those not there within the time show the puzzle piece.</summary>
    public int IconsAtOnce { get; init; } = 2;

    public TimeSpan IconsDeadline { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The decoded pictures of the whole list's icons, together, at most (40 MB).</summary>
    public long IconsBudgetBytes { get; init; } = 40L << 20;

    /// <summary>The same build with the catalog host replaced; null when the text is not an http or https address.</summary>
    public static BuildSettings? WithHost(string host) =>
        WebAddress.TryParse(host, out var uri) ? new BuildSettings { Host = uri.GetLeftPart(UriPartial.Authority) } : null;
}
