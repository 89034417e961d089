/*
 * Checks how the interstitial and banner components use the advertising layer, by the calls they
 * make and the lines they log. A fake layer is put among the world's services before a scene is
 * entered, because the components load and initialise as the scene starts. It answers at once with
 * the ad or error a test chose, and it logs to the game's own log, so its calls and the
 * components' messages appear in one ordered list. Tests without the fake run on the desktop
 * layer, which offers no ads.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.Tests.Shell;

public class AdvertisingTests
{
    /// <summary>An interstitial whose six events a test can raise.</summary>
    private sealed class FakeInterstitial(AdResponseInfo? response) : IInterstitialAd
    {
        public event Action<AdValue>? OnAdPaid;
        public event Action? OnAdImpressionRecorded;
        public event Action? OnAdClicked;
        public event Action? OnAdFullScreenContentOpened;
        public event Action? OnAdFullScreenContentClosed;
        public event Action<AdError>? OnAdFullScreenContentFailed;

        public bool Destroyed { get; private set; }

        /// <summary>
        /// The response may be null even for a loaded ad, a case the load tests cover.
        /// </summary>
        public AdResponseInfo? GetResponseInfo() => response;

        public void Destroy() => Destroyed = true;

        /// <summary>
        /// An event without a subscriber is skipped silently, so a handler that was never attached
        /// shows up as a missing log line.
        /// </summary>
        public void RaiseAll()
        {
            OnAdPaid?.Invoke(new AdValue(125000, "EUR"));
            OnAdImpressionRecorded?.Invoke();
            OnAdClicked?.Invoke();
            OnAdFullScreenContentOpened?.Invoke();
            OnAdFullScreenContentClosed?.Invoke();
            OnAdFullScreenContentFailed?.Invoke(new AdError(1, "cannot show"));
        }
    }

    /// <summary>An advertising layer that delivers a chosen load outcome and writes its calls to the game's log.</summary>
    private sealed class FakeAdvertising(Log log, IInterstitialAd? ad, AdError? error, Func<string>? probe = null) : IAdvertising
    {
        public AdRequestConfiguration? Configuration { get; private set; }

        public void Initialize(Action<AdInitializationStatus> onComplete)
        {
            // The line is written before the callback runs, so the probe reports the state as it
            // was before anything the callback does.
            log.Info("ads: initialise" + probe?.Invoke());
            onComplete(new AdInitializationStatus(true));
        }

        public void SetRequestConfiguration(AdRequestConfiguration configuration)
        {
            Configuration = configuration;
            log.Info("ads: configure" + probe?.Invoke());
        }

        /// <summary>
        /// The callback runs before this method returns, so the outcome line comes directly after
        /// the load line. A null ad with a null error is passed on as it is.
        /// </summary>
        public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> callback)
        {
            log.Info("ads: load " + adUnitId);
            callback(ad, error);
        }
    }

    /// <summary>
    /// The service has to be replaced before EnterWith, or the components would already have talked
    /// to the desktop layer.
    /// </summary>
    private static ShellWorld WithAds(IInterstitialAd? ad, AdError? error, out FakeAdvertising ads, Func<string>? probe = null)
    {
        var shell = new ShellWorld(seed: 3);
        ads = new FakeAdvertising(shell.World.Log, ad, error, probe);
        shell.World.Services.Set<IAdvertising>(ads);
        return shell;
    }

    [Fact]
    public void The_next_scene_exit_starts_in_order_and_chooses_its_scene_between_initialising_and_configuring()
    {
        AdmobInterstitialTransition? exit = null;
        // The probe captures the variable, not its value. It is called only while the scene is
        // being entered, and by then exit has been assigned.
        using var shell = WithAds(null, new AdError(3, "No fill"), out var ads, () => " (next scene " + exit!.RandomScene + ")");
        var o = new SceneObject("Admob Interstitial Transition");
        exit = o.AddComponent(new AdmobInterstitialTransition { MinNextScene = 17, MaxNextScene = 23 }) as AdmobInterstitialTransition;
        shell.Host.Seconds(2.5f);
        // Clearing here leaves only the lines that entering the scene produces, so the count of
        // six below is exact.
        shell.World.Log.Clear();
        shell.EnterWith(20, o);

        var lines = shell.Log.ToArray();
        Assert.Equal(6, lines.Length);
        Assert.Equal("Loading interstitial ad.", lines[0]);
        Assert.Equal("ads: load dropzoo-desktop-interstitial", lines[1]);
        Assert.Equal("ERROR: Interstitial ad failed to load an ad with error : Code: 3, Message: No fill", lines[2]);
        Assert.Equal("ReaTime after starting App:" + exit!.realTime, lines[3]);
        // The next scene is still 0 at initialisation and has its final value when the
        // configuration is set, so the choice falls between those two calls.
        Assert.Equal("ads: initialise (next scene 0)", lines[4]);
        Assert.Equal($"ads: configure (next scene {exit.RandomScene})", lines[5]);
        // The upper bound is exclusive: 17 and 23 give 17 to 22. The tests below use 30 and 31 to
        // force scene 30.
        Assert.InRange(exit.RandomScene, 17, 22);
        // The 2.5 seconds run beforehand are part of this time, so it counts from the start of the
        // world and not from entering the scene.
        Assert.InRange(exit.realTime, 2.5, 2.55);
        Assert.True(ads.Configuration!.TagForChildDirectedTreatment);
        Assert.False(exit.HasInterstitial);
    }

    public static TheoryData<string, string> LoadOutcomes => new()
    {
        { "error", "ERROR: Interstitial ad failed to load an ad with error : Code: 2, Message: Network error" },
        { "neither", "ERROR: Unexpected error: Interstitial load event fired with null ad and null error." },
        { "ad", "Interstitial ad loaded with response : Response ID: r-1, Adapter: test" },
        { "ad without response", "Interstitial ad loaded with response : " },
    };

    [Theory]
    [MemberData(nameof(LoadOutcomes))]
    public void The_load_callback_logs_its_outcome_and_keeps_a_loaded_ad(string outcome, string line)
    {
        // Both "error" and "neither" give a null ad; they differ only in the error passed to the
        // layer below.
        var ad = outcome switch
        {
            "ad" => new FakeInterstitial(new AdResponseInfo("r-1", "test")),
            "ad without response" => new FakeInterstitial(null),
            _ => null,
        };
        using var shell = WithAds(ad, outcome == "error" ? new AdError(2, "Network error") : null, out _);
        shell.EnterWith(20, ShellWorld.Object("Admob Interstitial", new AdmobInterstitial()));
        var exit = shell.Behaviour<AdmobInterstitial>("Admob Interstitial");
        // Index 2 is the outcome, after the component's loading line and the fake's own load line.
        Assert.Equal(line, shell.Log.ElementAt(2));
        Assert.Equal(ad is not null, exit.HasInterstitial);
    }

    [Fact]
    public void A_loaded_interstitial_logs_its_six_events()
    {
        var ad = new FakeInterstitial(new AdResponseInfo("r-2", "test"));
        using var shell = WithAds(ad, null, out _);
        shell.EnterWith(20, ShellWorld.Object("Admob Interstitial", new AdmobInterstitial()));
        // The lines from loading are dropped, so the list below must match the six events exactly
        // and in the order they are raised.
        shell.World.Log.Clear();
        ad.RaiseAll();
        Assert.Equal(new[]
        {
            "Interstitial ad paid 125000 EUR.",
            "Interstitial ad recorded an impression.",
            "Interstitial ad was clicked.",
            "Interstitial ad full screen content opened.",
            "Interstitial ad full screen content closed.",
            "ERROR: Interstitial ad failed to open full screen content with error : Code: 1, Message: cannot show",
        }, shell.Log);
    }

    [Fact]
    public void Destroying_a_held_ad_releases_it_and_the_next_scene_exit_then_moves_on()
    {
        var ad = new FakeInterstitial(new AdResponseInfo("r-3", "test"));
        using var shell = WithAds(ad, null, out _);
        var win = new SceneObject("Win");
        var o = new SceneObject("Admob Interstitial Transition");
        o.AddComponent(new AdmobInterstitialTransition { MinNextScene = 30, MaxNextScene = 31, WinContainer = win });
        shell.EnterWith(20, o, win);
        var exit = o.Require<AdmobInterstitialTransition>();
        shell.World.Log.Clear();

        exit.LogResponseInfo();
        exit.DestroyAd();
        // The second call finds no ad and does nothing, and so does the LogResponseInfo after it.
        // Four calls therefore leave only two lines.
        exit.DestroyAd();
        exit.LogResponseInfo();
        // The win container is gone and scene 30 is loaded once this frame has run.
        shell.Host.Frames(1);

        Assert.Equal(new[] { "Response ID: r-3, Adapter: test", "Destroying interstitial ad." }, shell.Log);
        Assert.True(ad.Destroyed);
        Assert.True(win.IsDestroyed);
        Assert.Equal(30, shell.SceneIndex);
    }

    [Fact]
    public void Without_a_held_ad_destroying_does_nothing()
    {
        using var shell = new ShellWorld();
        var win = new SceneObject("Win");
        var o = new SceneObject("Admob Interstitial Transition");
        o.AddComponent(new AdmobInterstitialTransition { MinNextScene = 30, MaxNextScene = 31, WinContainer = win });
        shell.EnterWith(20, o, win, ReturnToMenuExit());
        shell.World.Log.Clear();
        // The desktop layer's load failed, so no ad is held. DestroyAd must then neither log,
        // remove the win container nor change the scene.
        o.Require<AdmobInterstitialTransition>().DestroyAd();
        shell.Behaviour<AdmobInterstitial>("Admob Interstitial").DestroyAd();
        shell.Host.Frames(1);
        Assert.Empty(shell.Log);
        Assert.Equal(20, shell.SceneIndex);
        Assert.False(win.IsDestroyed);
    }

    private static SceneObject ReturnToMenuExit() => ShellWorld.Object("Admob Interstitial", new AdmobInterstitial());

    [Fact]
    public void On_the_desktop_every_load_ends_in_the_offline_layers_error_line()
    {
        using var shell = new ShellWorld();
        shell.EnterWith(20, ReturnToMenuExit());
        // Only the error's text is compared, so its code of 3 and its message both matter here.
        Assert.Equal("Interstitial ad failed to load an ad with error : " + new AdError(3, "No fill: the desktop game shows no advertisements"),
            Assert.Single(shell.Host.Errors));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_set_up_initialises_for_children_and_makes_no_banner(bool top)
    {
        // Both ad and error can be null because the banner set-up never asks for an interstitial:
        // the log below has no load line.
        using var shell = WithAds(null, null, out var ads);
        Behaviour setup = top ? new AdmobTop() : new AdmobBottom();
        shell.EnterWith(20, ShellWorld.Object("Admob", setup));
        Assert.Equal(new[] { "ads: initialise", "ads: configure" }, shell.Log);
        Assert.True(ads.Configuration!.TagForChildDirectedTreatment);
        Assert.Equal("dropzoo-desktop-banner", top ? ((AdmobTop)setup).idBanner : ((AdmobBottom)setup).idBanner);
        // The banner has an id but no banner object, so code that reads adBanner must expect null.
        Assert.Null(top ? ((AdmobTop)setup).adBanner : ((AdmobBottom)setup).adBanner);
    }
}
