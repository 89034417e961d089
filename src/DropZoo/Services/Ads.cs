using System.Numerics;
using System.Text.Json.Serialization;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// The list of the maker's other games, on the list panel of the parents' corner. When the panel starts it fetches the
/// catalog, then the records' icons, a few at a time under one time limit for the whole list, and then turns the
/// panel's first child, the template, into one item per record. The downloads, the reading of the catalog and the
/// decoding of the icons run off the main thread; the sequences only look each frame whether the work is done, so the
/// game goes on drawing meanwhile. Icons are kept at the size they are drawn, within one budget for the whole list, and
/// all of it is let go when the panel goes. Nothing is kept between openings: every start fetches again. A failure
/// never reaches the child: the template simply stays, and an icon that did not come shows the puzzle piece. The log
/// says where the requests finally went. The record type shares its name with the behaviours' world accessor, so the
/// world is <c>base.Game</c> here.
/// </summary>
public sealed class Ads : Behaviour
{
    /// <summary>The icon of a record whose icon did not come.</summary>
    public Sprite? defaultIcon;

    /// <summary>Items per row of the built list, and the step from one item to the next (right, and down a row).</summary>
    public int Columns = 3;

    public Vector2 Spacing = new(3.2f, 2.6f);

    /// <summary>How many items the panel has room for; the copies after them are made but stay hidden.</summary>
    public int Shown = 9;

    /// <summary>The most pixels a side an icon is kept at: about the size it is drawn at on the 1920 x 1080 canvas.</summary>
    public int IconSide = 160;

    /// <summary>Where a parent reads which hosts the list and its pictures finally came from (optional).</summary>
    public UiLabel? Sources;

    /// <summary>What the panel shows where the list will be, until the list is built (optional).</summary>
    public SceneObject? Waiting;

    /// <summary>How many icon hosts the line names before it counts the rest.</summary>
    public const int SourcesNamed = 3;

    private string? listHost;

    private Game[]? allGames;
    private readonly CancellationTokenSource cancel = new();

    /// <summary>The catalog's records once read; null before.</summary>
    public IReadOnlyList<Game>? Games => allGames;

    /// <summary>The maker's site did not answer the list's request (no connection, or no answer in time).</summary>
    public bool SiteUnreachable { get; private set; }

    public override void Start() => StartSequence(GetGames());

    public override void OnDestroy()
    {
        cancel.Cancel();
        if (allGames is null) return;
        // Whatever still holds the closed panel's objects holds none of its pictures.
        foreach (var game in allGames) game.Icon = null;
        foreach (var item in SceneObject.Children) item.GetComponent<CatalogEntry>()?.Forget();
        allGames = null;
        base.Game.LetPicturesGo();
    }

    /// <summary>Opens the first record's store page, whichever item was meant; nothing before the catalog is read.</summary>
    [UnboundHook("it opens the first game's page whichever item was tapped, so each item of the list opens its own page instead")]
    public void ClickAds()
    {
        if (allGames is not { Length: > 0 } games) return;
        PlatformServices.OpenInBrowser(base.Game, games[0].GameURL, "the game's store page");
    }

    private IEnumerator<Wait> GetGames()
    {
        var build = PlatformServices.Build(base.Game);
        var web = PlatformServices.Web(base.Game);
        var token = cancel.Token;
        var fetch = Task.Run(async () =>
        {
            var response = await FetchCatalog(web, build, token).ConfigureAwait(false);
            return (Response: response, Read: CatalogReader.Read(response, build.Catalog));
        }, token);
        yield return Wait.Until(() => fetch.IsCompleted);
        if (!fetch.IsCompletedSuccessfully) yield break;
        var (response, read) = fetch.Result;
        SiteUnreachable = response.Outcome is WebOutcome.NetworkError or WebOutcome.TimedOut;
        if (response.Address is { } from && response.Outcome is not (WebOutcome.RedirectRefused or WebOutcome.TooManyRedirects))
        {
            listHost = from.Authority;
            LogInfo("More games: the list came from " + listHost);
            if (Sources is not null) Sources.Text = $"This list came from {listHost}.";
        }
        if (read.Refusal is { } why) LogInfo("More games: " + why);
        foreach (var line in read.Skipped) LogInfo("More games: " + line);
        if (read.Games is null) yield break;
        allGames = read.Games;
        StartSequence(GetGamesIcones());
    }

    private IEnumerator<Wait> GetGamesIcones()
    {
        var build = PlatformServices.Build(base.Game);
        var web = PlatformServices.Web(base.Game);
        var games = allGames!;
        var icons = new IconRead[games.Length];
        var addresses = games.Select(g => g.IconUrl).ToArray();
        int side = Math.Max(1, IconSide);
        var token = cancel.Token;
        var fetch = Task.Run(() => FetchIcons(web, build, addresses, side, icons, token), token);
        yield return Wait.Until(() => fetch.IsCompleted);
        if (token.IsCancellationRequested || !fetch.IsCompletedSuccessfully) yield break;
        var (late, overBudget) = fetch.Result;
        for (int i = 0; i < games.Length; i++)
        {
            var icon = icons[i] ?? IconRead.None;
            if (icon.Refusal is { } why) LogInfo("More games: " + why);
            games[i].Icon = icon.Icon ?? defaultIcon;
        }
        if (overBudget > 0) LogInfo($"More games: {overBudget} icons would have passed the list's {build.IconsBudgetBytes >> 20} MB of pictures and show the puzzle piece");
        if (late > 0) LogInfo($"More games: {late} icons did not come within {build.IconsDeadline.TotalSeconds:0} s and show the puzzle piece");
        var hosts = icons.Select(i => i?.From?.Authority).OfType<string>().Distinct().ToList();
        if (hosts.Count > 0) LogInfo("More games: the icons came from " + string.Join(", ", hosts));
        if (Sources is not null && hosts.Count > 0)
        {
            string named = string.Join(", ", hosts.Take(SourcesNamed)) + (hosts.Count > SourcesNamed ? $" and {hosts.Count - SourcesNamed} more" : "");
            Sources.Text = $"This list came from {listHost}; its pictures from {named}.";
        }
        DrawUI();
    }

    /// <summary>
    /// Fetches and decodes the icons, at most <see cref="BuildSettings.IconsAtOnce"/> at a time, until all are there or
    /// the list's time is up; returns how many were late and how many the budget turned away.
    /// </summary>
    private static async Task<(int Late, int OverBudget)> FetchIcons(IWebClient web, BuildSettings build, string?[] addresses, int side, IconRead[] into, CancellationToken closed)
    {
        using var time = CancellationTokenSource.CreateLinkedTokenSource(closed);
        time.CancelAfter(build.IconsDeadline);
        using var slots = new SemaphoreSlim(Math.Max(1, build.IconsAtOnce));
        long budget = build.IconsBudgetBytes;
        int late = 0, overBudget = 0;
        async Task One(int i)
        {
            try { await slots.WaitAsync(time.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { Interlocked.Increment(ref late); return; }
            try
            {
                var icon = await IconRead.Fetch(web, build.Icon, addresses[i], "icon/" + i, side, time.Token).ConfigureAwait(false);
                if (icon.Icon is null && icon.Refusal is null && time.IsCancellationRequested && !string.IsNullOrEmpty(addresses[i])) Interlocked.Increment(ref late);
                if (icon.Icon is { Pixels: { } pixels } && Interlocked.Add(ref budget, -pixels.Length) < 0)
                {
                    Interlocked.Add(ref budget, pixels.Length);
                    Interlocked.Increment(ref overBudget);
                    icon = icon with { Icon = null };
                }
                into[i] = icon;
            }
            finally { slots.Release(); }
        }
        await Task.WhenAll(Enumerable.Range(0, addresses.Length).Select(One)).ConfigureAwait(false);
        return (closed.IsCancellationRequested ? 0 : late, overBudget);
    }

    private void DrawUI()
    {
        var games = allGames!;
        if (SceneObject.Children.Count == 0) throw MissingObjectException.Object(SceneObject.Name + "/(template item)");
        var template = SceneObject.Children[0];
        var start = template.Transform.LocalPosition;
        for (int i = 0; i < games.Length; i++)
        {
            var item = base.Game.Instantiate(template, SceneObject);
            item.Transform.LocalPosition = start + new Vector3(i % Columns * Spacing.X, -(i / Columns) * Spacing.Y, 0);
            // The items show their record and open its own page: the list is the parents' way to the other games.
            item.GetComponent<CatalogEntry>()?.Show(games[i]);
            // The template may wait hidden, with a note in its place; its copies show as far as there is room.
            item.SetActive(i < Shown);
        }
        base.Game.Destroy(template);
        Waiting?.SetActive(false);
    }

    private static Task<WebResponse> FetchCatalog(IWebClient web, BuildSettings build, CancellationToken cancel) =>
        WebAddress.TryParse(build.CatalogAddress, out var address)
            ? web.GetAsync(address, build.Catalog, cancel)
            : Task.FromResult(WebResponse.Failed(WebOutcome.NetworkError));

    /// <summary>One game of the catalog, read from the JSON members of the same names.</summary>
    [Serializable]
    public new sealed class Game
    {
        public string? Name;
        public string? Description;

        /// <summary>Set by the game after the icon download; never read from the catalog.</summary>
        [JsonIgnore] public Sprite? Icon;

        public string? IconUrl;
        public string? GameURL;
    }
}
