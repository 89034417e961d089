using System.Numerics;
using System.Text.Json.Serialization;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// The list of the maker's other games, on the list panel of the parents' corner. When the panel starts it fetches the
/// catalog, then every record's icon, one after the other, and then turns the panel's first child, the template, into
/// one item per record. The downloads, the reading of the catalog and the decoding of the icons run off the main thread;
/// the sequences only look each frame whether the work is done, so the game goes on drawing meanwhile. Nothing is kept
/// between scene loads: every start fetches again. A failure never reaches the child: the template simply stays.
/// The record type shares its name with the behaviours' world accessor, so the world is <c>base.Game</c> here.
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

    private Game[]? allGames;
    private readonly CancellationTokenSource cancel = new();

    /// <summary>The catalog's records once read; null before.</summary>
    public IReadOnlyList<Game>? Games => allGames;

    public override void Start() => StartSequence(GetGames());

    public override void OnDestroy() => cancel.Cancel();

    /// <summary>Opens the first record's store page, whichever item was meant; nothing before the catalog is read.</summary>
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
        var fetch = Task.Run(async () => CatalogReader.Read(await FetchCatalog(web, build, token).ConfigureAwait(false), build.Catalog), token);
        while (!fetch.IsCompleted) yield return Wait.NextFrame;
        if (!fetch.IsCompletedSuccessfully) yield break;
        var read = fetch.Result;
        if (read.Refusal is { } why) LogInfo("More games: " + why);
        if (read.Games is null) yield break;
        allGames = read.Games;
        StartSequence(GetGamesIcones());
    }

    private IEnumerator<Wait> GetGamesIcones()
    {
        var build = PlatformServices.Build(base.Game);
        var web = PlatformServices.Web(base.Game);
        var games = allGames!;
        for (int i = 0; i < games.Length; i++)
        {
            string? address = games[i].IconUrl;
            string key = "icon/" + i;
            var fetch = Task.Run(() => IconRead.Fetch(web, build.Icon, address, key, cancel.Token), cancel.Token);
            while (!fetch.IsCompleted) yield return Wait.NextFrame;
            var icon = fetch.IsCompletedSuccessfully ? fetch.Result : new IconRead(null, null);
            if (icon.Refusal is { } why) LogInfo("More games: " + why);
            games[i].Icon = icon.Icon ?? defaultIcon;
        }
        DrawUI();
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
            if (i >= Shown) item.SetActive(false);
        }
        base.Game.Destroy(template);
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
