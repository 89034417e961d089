using System.Diagnostics;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;
using DropZoo.Tests.Platform;
using DropZoo.Tests.Shell;

namespace DropZoo.Tests.Parents;

/// <summary>
/// The more-games list on a headless world whose catalog host is a loopback server: the panel "More Games" with its
/// template item (icon, name, tap control), stepped in real time, frame by frame, until the list settles.
/// </summary>
internal sealed class CatalogStage : IDisposable
{
    public static readonly Sprite DefaultIcon = new("sprites/star", 256, 256);

    public CatalogStage(LoopbackServer? server, WebLimits? catalog = null, WebLimits? icon = null, string? host = null)
    {
        Shell = new ShellWorld();
        var build = BuildSettings.WithHost(host ?? server?.Root ?? $"http://127.0.0.1:{LoopbackServer.FreePort()}")!;
        Shell.World.Services.Set(build with { Catalog = catalog ?? build.Catalog, Icon = icon ?? build.Icon });
        Browser = (OfflineBrowser)Shell.World.Services.Get<IBrowser>();
        Shell.World.Log.Keep = true;
    }

    public ShellWorld Shell { get; }

    public OfflineBrowser Browser { get; }

    /// <summary>The longest frame seen while waiting, in milliseconds.</summary>
    public double LongestFrameMs { get; private set; }

    public SceneObject Panel => Shell.World.FindOrFail("More Games");

    public Ads Ads => Panel.Require<Ads>();

    public IReadOnlyList<SceneObject> Items => Panel.Children.Where(c => !c.IsDestroyed).ToList();

    public IEnumerable<string> Log => Shell.World.Log.Entries.Select(e => e.Text);

    /// <summary>Log lines of the list itself (the offline layers of the shell write their own).</summary>
    public IEnumerable<string> ListLog => Log.Where(l => l.StartsWith("More games: ", StringComparison.Ordinal) || l.StartsWith("not opening", StringComparison.Ordinal));

    public void Start()
    {
        var template = new SceneObject("Game")
            .With<UiButton>()
            .WithChildren(new SceneObject("Icon").With<UiImage>(), new SceneObject("Name").With<UiLabel>());
        var entry = template.AddComponent<CatalogEntry>();
        entry.Icon = template.Children[0].Require<UiImage>();
        entry.Label = template.Children[1].Require<UiLabel>();
        template.Require<UiButton>().AddClickHandler(".:OpenGame", entry.OpenGame);
        var panel = new SceneObject("More Games").WithChildren(template);
        panel.AddComponent(new Ads { defaultIcon = DefaultIcon });
        Shell.EnterWith(1, panel);
    }

    /// <summary>Steps frames of real time until the condition holds or the time is up; false when it never held.</summary>
    public bool RunUntil(Func<bool> done, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long before = Stopwatch.GetTimestamp();
            Shell.Host.Frames(1);
            LongestFrameMs = Math.Max(LongestFrameMs, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Runs until the template is gone (the list is built) or, when it is to stay, for a while after the fetch ended.</summary>
    public bool RunUntilBuilt(double seconds = 15) => RunUntil(() => Panel.Children.All(c => c.Name != "Game"), seconds);

    public void Dispose() => Shell.Dispose();
}
