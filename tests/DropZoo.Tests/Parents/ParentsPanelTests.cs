using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Tests.Parents;

/// <summary>
/// The parents' panel of the real menu, with the real content and a settings file of its own: the privacy policy's
/// page where the browser cannot show it, the two fresh starts and their second tap, the day's play time standing
/// still while a grown-up is in the corner, and the padlock's note at the very first start.
/// </summary>
public sealed class ParentsPanelTests : RealGame
{
    private void Start(string? settings = null, IWebClient? web = null, IBrowser? browser = null)
    {
        if (settings is not null) Settings(settings);
        base.Start(services: world =>
        {
            if (web is not null) world.Services.Set(web);
            if (browser is not null) world.Services.Set(browser);
        });
    }

    private SceneObject Panel => Gate.OpenedPanel!;

    private void OpenPanel()
    {
        Answer();
        Host.Frames(1);
    }

    private void Click(string path)
    {
        Panel.FindPath(path)!.Require<UiButton>().Click();
        Host.Frames(1);
    }

    /// <summary>Steps frames in real time until the condition holds (what the list learns off the main thread) or the time is up.</summary>
    private void RunUntil(Func<bool> done, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(2);
            Host.Frames(1);
        }
    }

    private string Text(string path) => Panel.FindPath(path)!.Require<UiLabel>().Text;

    private bool PolicyShown => Panel.FindChild("Privacy Page")!.ActiveSelf;

    /// <summary>A web client whose answers wait until the test gives them.</summary>
    private sealed class HeldWeb : IWebClient
    {
        public readonly TaskCompletionSource<WebResponse> Answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<WebResponse> GetAsync(Uri address, WebLimits limits, CancellationToken cancel = default) => Answer.Task;
    }

    /// <summary>A browser that fails its requests at once, a moment later, or never.</summary>
    private sealed class TestBrowser(string fails) : IBrowser
    {
        public readonly List<BrowserRequest> Requests = new();

        public BrowserRequest Open(Uri address)
        {
            var request = new BrowserRequest(address);
            if (fails == "at once") request.Fail();
            Requests.Add(request);
            return request;
        }

        public void FailLater()
        {
            foreach (var r in Requests) r.Fail();
        }
    }

    public static TheoryData<string, string, bool> BrowserCases => new()
    {
        // the maker's site, the browser, whether the policy is then read in the game
        { "unreachable", "never", true },
        { "unknown", "at once", true },
        { "unknown", "later", true },
        { "unreachable later", "never", true },
        { "unknown", "never", false },
    };

    [Theory]
    [MemberData(nameof(BrowserCases))]
    public void The_privacy_policy_opens_on_a_page_of_the_panel_whenever_the_browser_cannot_show_it(string site, string browserFails, bool inGame)
    {
        var web = new HeldWeb();
        if (site == "unreachable") web.Answer.SetResult(WebResponse.Failed(WebOutcome.NetworkError));
        var browser = new TestBrowser(browserFails);
        Start(web: web, browser: browser);
        OpenPanel();
        Host.Frames(3);
        // The list finds the site out of reach off the main thread, a few frames after the panel opens.
        var list = Panel.FindPath("Settings/More Games")!.Require<DropZoo.Services.Ads>();
        if (site == "unreachable") RunUntil(() => list.SiteUnreachable);

        Click("Settings/Privacy Policy");
        Assert.False(PolicyShown && !inGame);
        if (browserFails == "later") browser.FailLater();
        if (site == "unreachable later") web.Answer.SetResult(WebResponse.Failed(WebOutcome.TimedOut));
        // Long enough for an answer that does come; one that should not is waited for a moment only.
        RunUntil(() => PolicyShown, inGame ? 10 : 0.3);

        Assert.Equal(inGame, PolicyShown);
        Assert.Equal(site != "unreachable", browser.Requests.Count == 1);
        if (!inGame) return;
        Assert.False(Panel.FindChild("Settings")!.ActiveSelf);
        Assert.StartsWith("Privacy policy: shown in the game, as ", World.Log.Entries.Last(e => e.Text.StartsWith("Privacy", StringComparison.Ordinal)).Text, StringComparison.Ordinal);
        Assert.Contains(Panel.FindChild("Privacy Page")!.Children, c => c.GetComponent<UiLabel>()?.Text.Contains("no advertisements", StringComparison.Ordinal) == true);
        Click("Privacy Page/Back");
        Assert.True(Panel.FindChild("Settings")!.ActiveSelf);
        Assert.False(PolicyShown);
    }

    public static TheoryData<string, string, string, string> FreshStarts => new()
    {
        // the button, the settings before, the key it empties, a key it keeps
        { "Settings/Album Afresh", """{"AlbumSticker3": 1, "AlbumSticker7": 1, "ChildLock": 1}""", "AlbumSticker3", "ChildLock" },
        { "Settings/Play Today Afresh", """{"PlayTimeDay": 20260601, "PlayTimeSeconds": 600, "PlayTimeExtra": 300, "AlbumSticker3": 1}""", "PlayTimeSeconds", "AlbumSticker3" },
    };

    [Theory]
    [MemberData(nameof(FreshStarts))]
    public void A_fresh_start_asks_for_a_second_tap_a_stray_tap_empties_nothing_and_the_second_tap_does(string button, string settings, string emptied, string kept)
    {
        Start(settings);
        OpenPanel();
        string label = Text(button + "/Label");
        int before = StoredSettings.GetInt(emptied);
        Assert.True(before > 0);

        // One tap only asks; the question goes after a few seconds and the next single tap asks again.
        Click(button);
        Assert.StartsWith("Tap again", Text(button + "/Label"), StringComparison.Ordinal);
        Host.Frames(60 * 5);
        Assert.Equal(label, Text(button + "/Label"));
        Click(button);
        Assert.Equal(before, StoredSettings.GetInt(emptied));

        Click(button);
        Assert.Equal(0, StoredSettings.GetInt(emptied));
        Assert.Equal(1, StoredSettings.GetInt(kept));
        Assert.DoesNotContain("Tap again", Text(button + "/Label"), StringComparison.Ordinal);
        if (emptied == "PlayTimeSeconds")
        {
            Assert.Equal(0, StoredSettings.GetInt(PlayTime.ExtraKey));
            Assert.InRange(PlayTimeLimit.Of(World)!.PlayedSeconds, 0, 1);
            Assert.Equal("0 min played today", Text("Settings/Played"));
        }
        else Assert.False(StickerAlbum.Has(World, "Sticker7"));
        Host.Frames(60 * 5);
        Assert.Equal(label, Text(button + "/Label"));
    }

    [Fact]
    public void The_days_play_time_stands_still_while_a_grown_up_is_in_the_corner_and_goes_on_when_they_leave()
    {
        Start("""{"PlayTimeLimit": 30}""");
        var counter = PlayTimeLimit.Of(World)!;
        World.WallClock.Pass(TimeSpan.FromMinutes(2));
        Host.Frames(2);
        double played = counter.PlayedSeconds;
        Assert.InRange(played, 119, 122);

        OpenPanel();
        World.WallClock.Pass(TimeSpan.FromMinutes(20));
        Host.Frames(2);
        Assert.InRange(counter.PlayedSeconds, played, played + 1);
        Assert.Equal("2 min played today", Text("Settings/Played"));

        Panel.Require<PrivacyButton>().ClosePanel();
        Host.Frames(2);
        World.WallClock.Pass(TimeSpan.FromMinutes(1));
        Host.Frames(2);
        Assert.InRange(counter.PlayedSeconds, played + 59, played + 62);
    }

    [Fact]
    public void The_very_first_start_points_grown_ups_to_the_padlock_once_without_taking_the_childs_tap()
    {
        Start();
        var pointer = World.FindPath($"{ParentsGate.ObjectName}/Padlock Pointer")!;
        Assert.True(pointer.ActiveSelf);
        Assert.DoesNotContain(Tree(pointer), o => o.GetComponent<UiButton>() is not null || o.GetComponent<UiImage>() is { BlocksPointer: true });

        // The child's first tap starts its game as ever, and the note is gone for good.
        Host.Tap(World.FindPath("ScrollPanel/PlayDragAndDrop")!.Transform.Position);
        Host.Frames(1);
        Assert.False(pointer.ActiveSelf);
        Assert.InRange(World.Scene.Index!.Value, 13, 17);
        Assert.Equal(1, StoredSettings.GetInt(PadlockPointer.Key));

        Start();
        Assert.False(World.FindPath($"{ParentsGate.ObjectName}/Padlock Pointer")!.ActiveSelf);
    }

    private static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);
}
