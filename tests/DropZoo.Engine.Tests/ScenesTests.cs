/*
 * Checks how a world finds, loads, leaves and fades scenes, and what happens to their objects on
 * the way. Tests register scene factories on a headless host, enter the first scene with
 * LoadSceneNow, and then ask for others with LoadScene, which only notes the request. The load
 * itself comes at the end of the next frame, so a test must step the host before it looks at the
 * new scene. Handlers of Scripted objects make requests from inside a frame, where the order of
 * load, destruction and later updates matters.
 */
namespace DropZoo.Engine.Tests;

public class ScenesTests
{
    /// <summary>
    /// Registers three scenes and enters Splash at once, outside any frame. SoundGallery has no
    /// index, so it can be reached by name only.
    /// </summary>
    private static HeadlessHost TwoScenes()
    {
        var host = new HeadlessHost(new World());
        host.AddScene(0, "Splash", _ => new[] { new SceneObject("Mascot") })
            .AddScene(1, "Menu", _ => new[] { new SceneObject("MenuButtons"), new SceneObject("Hidden").Inactive() })
            .AddScene(null, "SoundGallery", _ => new[] { new SceneObject("Tiles") });
        Assert.True(host.World.LoadSceneNow(0));
        return host;
    }

    [Fact]
    public void TheBuildTableFindsScenesByIndexAndNameAndRefusesDuplicates()
    {
        var table = new BuildTable(new[] { new SceneEntry(0, "Splash", "scenes/000.json"), new SceneEntry(null, "AnimalName", "scenes/AnimalName.json") });
        Assert.Equal("Splash", table.Find(0)!.Name);
        Assert.Null(table.Find(1));
        // Names match by exact case, so the lower-case spelling finds nothing.
        Assert.Null(table.Find("animalname"));
        Assert.Null(table.Find("AnimalName")!.Index);
        // An index and a name must each be unique: the first entry clashes on index 0 under a new
        // name, the second on the name Splash under a new index.
        Assert.Throws<ArgumentException>(() => table.Add(new SceneEntry(0, "Other", "")));
        Assert.Throws<ArgumentException>(() => table.Add(new SceneEntry(5, "Splash", "")));
    }

    [Theory]
    [InlineData("index")]
    [InlineData("name")]
    public void ALoadAsksDuringAFrameTakesEffectAfterItAndTheLastRequestWins(string by)
    {
        var host = TwoScenes();
        SceneObject? seenAfterRequest = null;
        // Two requests are made in one update, and the second must win: Menu by index,
        // SoundGallery by name.
        host.Add(new SceneObject("Loader").With<Scripted>(s => s.update = me =>
        {
            if (me.updates != 1) return;
            if (by == "index") { me.World!.LoadScene(0); me.World!.LoadScene(1); }
            else { me.World!.LoadScene("Menu"); me.World!.LoadScene("SoundGallery"); }
        }));
        // Updates after Loader in the same frame and keeps the first Mascot it finds. Finding one
        // proves that the old scene was still whole after the request; the same object must be
        // destroyed once the frame is over.
        host.Add(new SceneObject("LaterInFrame").With<Scripted>(s => s.update = me => seenAfterRequest ??= me.World!.Find("Mascot")));

        host.Frames(1);

        Assert.NotNull(seenAfterRequest);
        Assert.Equal(by == "index" ? "Menu" : "SoundGallery", host.World.Scene.Name);
        Assert.Null(host.World.Find("Mascot"));
        Assert.Null(host.World.Find("Loader"));
        Assert.True(seenAfterRequest!.IsDestroyed);
    }

    [Fact]
    public void PersistentObjectsSurviveLoadsAndAreFoundBesideTheScenesObjects()
    {
        var host = TwoScenes();
        var bgm = host.Add(new SceneObject("BGM").WithChildren(new SceneObject("Speaker")).With<Scripted>(out var music));
        // The mark is put on the child, yet the whole tree is kept: the root BGM counts as
        // persistent too and survives both loads.
        host.World.MarkPersistent(bgm.FindChild("Speaker")!);
        host.World.LoadScene(1);
        host.Frames(1);
        host.World.LoadScene("SoundGallery");
        host.Frames(1);

        Assert.Same(bgm, host.World.Find("BGM"));
        Assert.Same(bgm.FindChild("Speaker"), host.World.Find("Speaker"));
        Assert.NotNull(host.World.Find("Tiles"));
        // Two frames ran, each ending in a load, and the behaviour was updated once in each: a
        // load neither skips nor repeats an update of a persistent object.
        Assert.Equal(2, music.updates);
        Assert.True(host.World.IsPersistent(bgm));
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsByExactName()
    {
        var host = TwoScenes();
        host.World.LoadSceneNow(1);
        // Under is not switched off itself, but its parent is, which is enough to hide it from
        // Find. FindPath still reaches it.
        host.Add(new SceneObject("Shelf").Inactive().WithChildren(new SceneObject("Under")));
        Assert.NotNull(host.World.Find("MenuButtons"));
        Assert.Null(host.World.Find("menubuttons"));
        Assert.Null(host.World.Find("MenuButtons "));
        Assert.Null(host.World.Find("Hidden"));
        Assert.Null(host.World.Find("Under"));
        Assert.NotNull(host.World.FindPath("Shelf/Under"));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameOrAfterItsDelay()
    {
        var host = HeadlessHost.With(new SceneObject("Now").WithChildren(new SceneObject("NowChild")), new SceneObject("Later"));
        SceneObject? stillThere = null;
        host.Add(new SceneObject("Destroyer").With<Scripted>(s => s.update = me =>
        {
            // Only the first update may act, because FindOrFail would throw in a later frame once
            // the objects are gone.
            if (me.updates != 1) return;
            me.World!.Destroy(me.World.FindOrFail("Now"));
            me.World.Destroy(me.World.FindOrFail("Later"), 1f);
            // Looked up after Destroy in the same handler: the child is still found, as the tree
            // goes only at the end of the frame.
            stillThere = me.World.Find("NowChild");
        }));
        host.Frames(1);
        Assert.NotNull(stillThere);
        Assert.Null(host.World.Find("Now"));
        Assert.Null(host.World.Find("NowChild"));
        Assert.NotNull(host.World.Find("Later"));

        // The delay counts from the request in the first frame: after 0.95 s more the object is
        // still there, after 1.05 s it is gone.
        host.Seconds(0.95f);
        Assert.NotNull(host.World.Find("Later"));
        host.Seconds(0.1f);
        Assert.Null(host.World.Find("Later"));
    }

    [Fact]
    public void AHandlerWhoseLookupFindsNothingStopsThereAndNothingElseDoes()
    {
        var host = HeadlessHost.With(new SceneObject("Piece").With<Scripted>(s => s.start = me =>
        {
            me.World!.Log.Info("snapped");
            // The failed lookup throws, which ends this Start before "point added" is logged. The
            // behaviour stays in use: it gets both updates, and Start is not run again, so there
            // is just one error line.
            me.World.FindOrFail("Handler").Require<Scripted>();
            me.World.Log.Info("point added");
        }), new SceneObject("Other").With<Scripted>(out var other));
        host.Frames(2);
        Assert.Equal(new[] { "snapped", "ERROR: Piece (Scripted.Start): scene object \"Handler\" not found" }, host.LogLines);
        Assert.Equal(2, other.updates);
        Assert.Equal(2, host.Get<Scripted>("Piece").updates);
    }

    [Fact]
    public void AFailingSceneLeavesTheWorldWhereItWasWithOneErrorLine()
    {
        var host = TwoScenes();
        host.AddScene(2, "Broken", _ => throw new SceneLoadException("scenes/002.json: objects[3]: unknown component \"Sprit\""));
        // Neither request throws at the call. The factory's exception and the unknown index 99
        // both come out at the end of the frame as one error line each, with Splash and its
        // objects untouched.
        host.World.LoadScene(2);
        host.Frames(1);
        host.World.LoadScene(99);
        host.Frames(1);

        Assert.Equal("Splash", host.World.Scene.Name);
        Assert.NotNull(host.World.Find("Mascot"));
        Assert.Collection(host.Errors,
            e => Assert.Contains("scenes/002.json: objects[3]: unknown component \"Sprit\"", e),
            e => Assert.Contains("scene 99", e));
    }

    [Fact]
    public void AnImmediateLoadFromInsideAFrameIsRefusedAsAFaultOfThatHandler()
    {
        var host = TwoScenes();
        // LoadSceneNow throws when called during a frame. The exception is charged to the handler
        // that called it, no scene changes, and the other object goes on updating.
        host.Add(new SceneObject("Hasty").With<Scripted>(s => s.start = me => me.World!.LoadSceneNow(1)));
        host.Add(new SceneObject("Other").With<Scripted>(out var other));
        host.Frames(2);
        Assert.Equal("Splash", host.World.Scene.Name);
        Assert.Contains("Hasty (Scripted.Start): InvalidOperationException", Assert.Single(host.Errors));
        Assert.Equal(2, other.updates);
    }

    [Fact]
    public void ALoadRunsOnDestroyOfTheSceneLeftAndAwakeOfTheSceneEntered()
    {
        var journal = new List<string>();
        var host = new HeadlessHost(new World());
        host.AddScene(0, "A", _ => new[] { new SceneObject("a").With<Scripted>(s => { s.label = "a"; s.journal = journal; }) })
            .AddScene(1, "B", _ => new[] { new SceneObject("b").With<Scripted>(s => { s.label = "b"; s.journal = journal; }) });
        host.World.LoadSceneNow(0);
        host.Frames(1);
        host.World.LoadScene(1);
        host.Frames(1);
        // The second a.Update shows that the frame which performs the load first runs in full for
        // the old scene. The old object is then destroyed before the new one wakes, and b.Start is
        // absent because no frame has run since.
        Assert.Equal(new[] { "a.Awake", "a.Start", "a.Update", "a.Update", "a.OnDestroy", "b.Awake" }, journal);
        Assert.Equal(new[] { "A", "B" }, host.World.SceneHistory.Select(e => e.Name));
    }

    [Theory]
    [InlineData("let", "Menu")]
    [InlineData("elsewhere", "SoundGallery")]
    [InlineData("stay", "Splash")]
    [InlineData("throw", "Menu")]
    public void A_scene_redirect_sees_every_load_and_may_send_it_elsewhere_or_keep_the_scene(string rule, string entered)
    {
        var host = new HeadlessHost(new World());
        host.AddScene(0, "Splash", _ => new[] { new SceneObject("Mascot") })
            .AddScene(1, "Menu", _ => new[] { new SceneObject("MenuButtons") })
            .AddScene(null, "SoundGallery", _ => new[] { new SceneObject("Tiles") });
        Assert.True(host.World.LoadSceneNow(0));
        var seen = new List<string>();
        // Set after Splash was entered, so that the list holds only the load under test.
        host.World.SceneRedirect = entry =>
        {
            seen.Add(entry.Name);
            // The returned entry is the scene to enter, and null keeps the current one. If the
            // rule throws, the requested scene is entered and the failure is logged.
            return rule switch
            {
                "elsewhere" => host.World.Build.Find("SoundGallery"),
                "stay" => null,
                "throw" => throw new InvalidOperationException("broken rule"),
                _ => entry,
            };
        };
        host.World.LoadScene(1);
        host.Frames(1);
        // Holds for "elsewhere" as well: the scene sent to in its place is not passed through the
        // redirect again.
        Assert.Equal(["Menu"], seen);
        Assert.Equal(entered, host.World.Scene.Name);
        Assert.Equal(rule == "throw", host.World.Log.Entries.Any(e => e.Text.Contains("the scene redirect failed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The scene being left is told once the load is decided, at the end of the frame that asked for it and before that
    /// frame's destruction: an object destroyed in the same handler as the request is still there to be seen, the
    /// new scene is not yet. The first scene, a load the redirect refuses and a scene not in the build tell nothing.
    /// </summary>
    [Theory]
    [InlineData("let", "Menu", true)]
    [InlineData("elsewhere", "SoundGallery", true)]
    [InlineData("stay", null, false)]
    [InlineData("missing", null, false)]
    public void The_scene_left_hears_it_is_being_left_before_the_frames_destruction(string rule, string? next, bool told)
    {
        var host = new HeadlessHost(new World());
        var heard = new List<(string Next, bool EggThere, bool MenuThere)>();
        // Subscribed before the first load so that the test can show that entering Splash tells
        // nothing. Each call notes the scene to come, whether Egg is still there with its
        // destruction pending, and whether the new scene's object already exists.
        host.World.SceneLeaving += entry =>
            heard.Add((entry.Name, host.World.Find("Egg") is { IsDestroyPending: true }, host.World.Find("MenuButtons") is not null));
        host.AddScene(0, "Splash", _ => new[] { new SceneObject("Mascot"), new SceneObject("Egg") })
            .AddScene(1, "Menu", _ => new[] { new SceneObject("MenuButtons") })
            .AddScene(null, "SoundGallery", _ => new[] { new SceneObject("Tiles") });
        Assert.True(host.World.LoadSceneNow(0));
        Assert.Empty(heard);
        host.World.SceneRedirect = entry => rule switch
        {
            "elsewhere" => host.World.Build.Find("SoundGallery"),
            "stay" => null,
            _ => entry,
        };
        host.Add(new SceneObject("Hand-over").With<Scripted>(s => s.update = me =>
        {
            if (me.updates != 1) return;
            if (rule == "missing") me.World!.LoadScene(77);
            else me.World!.LoadScene(1);
            // Destroyed after the load was requested, in the same update, so both wait for the end
            // of the frame and their order there can be seen.
            me.World!.Destroy(me.World.FindOrFail("Egg"));
        }));

        host.Frames(1);

        if (told) Assert.Equal([(next!, true, false)], heard);
        else Assert.Empty(heard);
        Assert.Equal(told ? next : "Splash", host.World.Scene.Name);
        // Egg is gone in every case: where the scene stays, its own destruction still takes place
        // after the load is turned down.
        Assert.Null(host.World.Find("Egg"));
    }

    /// <summary>
    /// Every scene change after the first fades: the scene left shows whole as the new scene enters and is gone after
    /// the fade's seconds of real time; a host that shows the new scene late restarts the fade from there.
    /// </summary>
    [Fact]
    public void A_scene_change_fades_the_scene_left_away_over_its_seconds_from_when_the_new_scene_shows()
    {
        var host = TwoScenes();
        var fade = host.World.SceneFade;
        Assert.False(fade.IsFading);

        host.World.LoadScene(1);
        host.Frames(1);
        Assert.True(fade.Amount > 0.95f, $"the scene left shows at {fade.Amount} as the new one enters");
        host.Seconds(SceneFade.Seconds / 2);
        Assert.InRange(fade.Amount, 0.2f, 0.8f);
        // Called halfway through, this puts the amount back to 1, and the fade then needs its full
        // seconds again.
        fade.ShowsFromNow();
        Assert.Equal(1f, fade.Amount);
        host.Seconds(SceneFade.Seconds);
        Assert.Equal(0f, fade.Amount);
        Assert.False(fade.IsFading);
        // Once the fade is over, the call must not start a new one.
        fade.ShowsFromNow();
        Assert.False(fade.IsFading);
    }
}
