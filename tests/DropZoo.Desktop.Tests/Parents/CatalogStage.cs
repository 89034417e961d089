using System.Diagnostics;
using DropZoo.Desktop.Platform;
using DropZoo.Desktop.Tests.Platform;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>
/// The more-games list on a headless world with the desktop's web client, whose catalog host is a loopback server: the
/// panel "More Games" with its template item (icon, name, tap control), stepped in real time, frame by frame, until
/// the list settles.
/// </summary>
internal sealed class CatalogStage : IDisposable
{
    public static readonly Sprite DefaultIcon = new("sprites/star", 256, 256);

    public CatalogStage(LoopbackServer? server, WebLimits? catalog = null, WebLimits? icon = null, string? host = null, TimeSpan? iconsDeadline = null)
    {
        World = new World();
        Host = new HeadlessHost(World);
        World.Log.Keep = true;
        PlatformServices.InstallOffline(World);
        World.Services.Set<IWebClient>(new HttpWebClient());
        var build = BuildSettings.WithHost(host ?? server?.Root ?? $"http://127.0.0.1:{LoopbackServer.FreePort()}")!;
        World.Services.Set(build with
        {
            Catalog = catalog ?? build.Catalog,
            Icon = icon ?? build.Icon,
            IconsDeadline = iconsDeadline ?? build.IconsDeadline,
        });
        Browser = (OfflineBrowser)World.Services.Get<IBrowser>();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public OfflineBrowser Browser { get; }

    /// <summary>The longest frame seen while waiting, in milliseconds.</summary>
    public double LongestFrameMs { get; private set; }

    public SceneObject Panel => World.FindOrFail("More Games");

    public Ads Ads => Panel.Require<Ads>();

    /// <summary>What the panel tells a parent about where the list and its pictures came from.</summary>
    public string Sources => World.FindOrFail("Sources").Require<UiLabel>().Text;

    public IReadOnlyList<SceneObject> Items => Panel.Children.Where(c => !c.IsDestroyed).ToList();

    public IEnumerable<string> Log => World.Log.Entries.Select(e => e.Text);

    public IEnumerable<string> Faults => Host.Errors;

    /// <summary>Log lines of the list itself, apart from where its requests went.</summary>
    public IEnumerable<string> ListLog => Log.Where(l => l.StartsWith("More games: ", StringComparison.Ordinal) && !IsWhere(l) || l.StartsWith("not opening", StringComparison.Ordinal));

    /// <summary>The lines that say where the list's and the icons' requests finally went.</summary>
    public IEnumerable<string> WhereLog => Log.Where(IsWhere);

    private static bool IsWhere(string line) =>
        line.StartsWith("More games: the list came from ", StringComparison.Ordinal) || line.StartsWith("More games: the icons came from ", StringComparison.Ordinal);

    public void Start(int iconSide = 160)
    {
        var template = new SceneObject("Game")
            .With<UiButton>()
            .WithChildren(new SceneObject("Icon").With<UiImage>(), new SceneObject("Name").With<UiLabel>());
        var entry = template.AddComponent<CatalogEntry>();
        entry.Icon = template.Children[0].Require<UiImage>();
        entry.Label = template.Children[1].Require<UiLabel>();
        template.Require<UiButton>().AddClickHandler(".:OpenGame", entry.OpenGame);
        var panel = new SceneObject("More Games").WithChildren(template);
        var sources = new SceneObject("Sources").With<UiLabel>();
        panel.AddComponent(new Ads { defaultIcon = DefaultIcon, IconSide = iconSide, Sources = sources.Require<UiLabel>() });
        Host.Add(sources);
        Host.Add(panel);
        Host.Frames(1);
    }

    /// <summary>Steps frames of real time until the condition holds or the time is up; false when it never held.</summary>
    public bool RunUntil(Func<bool> done, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long before = Stopwatch.GetTimestamp();
            Host.Frames(1);
            LongestFrameMs = Math.Max(LongestFrameMs, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Runs until the template is gone, that is, the list is built.</summary>
    public bool RunUntilBuilt(double seconds = 30) => RunUntil(() => Panel.Children.All(c => c.Name != "Game"), seconds);

    /// <summary>Runs until the list has said all it will: built, or its catalog refused or never come.</summary>
    public bool RunUntilSettled(double seconds = 30) => RunUntil(() => Panel.Children.All(c => c.Name != "Game") || Ads.Games is null && !Busy, seconds);

    private bool Busy => World.IsBusy(Panel);

    public void Dispose() { }
}
