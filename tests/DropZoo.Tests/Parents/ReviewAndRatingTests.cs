/*
 * Tests the in-app review sequence and the rating popup against doubles put into the world's
 * services. Each double has to be registered before the scene is entered, because the behaviours
 * start there and use what they find. The review tests steer the store through two tasks, the
 * answer to the request and the end of the launch, and run frames in between so the sequence can
 * move on. The rating tests compare the exact order of calls, and the last one plays the desktop
 * package itself with its count in the settings file.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;
using DropZoo.Tests.Shell;

namespace DropZoo.Tests.Parents;

public class ReviewAndRatingTests
{
    /// <summary>A store that answers each request as told, when told, and counts its clients and launches.</summary>
    private sealed class StoreDouble(Func<Task<ReviewFlowRequest>> answer) : IReviewService
    {
        /// <summary>
        /// Called anew for each request, so it may hand out a finished, a failed or a still waiting
        /// task.
        /// </summary>
        public readonly Func<Task<ReviewFlowRequest>> Answer = answer;
        public int Clients;
        public readonly List<ReviewHandle> Launched = new();
        /// <summary>
        /// Until a test completes this, the launched flow counts as still running; completed
        /// beforehand, a launch ends as soon as it begins.
        /// </summary>
        public TaskCompletionSource LaunchDone = new();

        public IReviewClient CreateClient()
        {
            Clients++;
            return new Client(this);
        }

        private sealed class Client(StoreDouble store) : IReviewClient
        {
            public Task<ReviewFlowRequest> RequestReviewFlowAsync() => store.Answer();

            public Task LaunchReviewFlowAsync(ReviewHandle handle)
            {
                store.Launched.Add(handle);
                return store.LaunchDone.Task;
            }
        }
    }

    private static readonly ReviewHandle Handle = new(new Uri("https://store.example/dropzoo"));

    /// <summary>
    /// Enters scene 1 with a lone Review object. The caller owns the returned shell and must
    /// dispose of it.
    /// </summary>
    private static (ShellWorld Shell, Review Review) ReviewWorld(StoreDouble store)
    {
        var shell = new ShellWorld();
        shell.World.Services.Set<IReviewService>(store);
        shell.EnterWith(1, new SceneObject("Rate").With<Review>());
        return (shell, shell.Behaviour<Review>("Rate"));
    }

    [Fact]
    public void A_granted_request_launches_once_holds_the_handle_while_the_flow_runs_and_clears_it_after()
    {
        var store = new StoreDouble(() => Task.FromResult(ReviewFlowRequest.Granted(Handle)));
        var (shell, review) = ReviewWorld(store);
        using var _ = shell;
        // The number of log lines before the request; the same number at the end shows that the
        // whole sequence wrote nothing.
        int lines = shell.Log.Count();
        review.ShowInAppReview();
        shell.Host.Frames(3);
        Assert.Equal(new[] { Handle }, store.Launched);
        // The launch is still waiting here, so the handle must be held; it is let go only once
        // LaunchDone completes.
        Assert.Same(Handle, review.PlayReviewInfo);
        store.LaunchDone.SetResult();
        shell.Host.Frames(2);
        Assert.Null(review.PlayReviewInfo);
        Assert.Single(store.Launched);
        Assert.Equal(lines, shell.Log.Count());
    }

    /// <summary>
    /// Four ways for a request to fail: two come as an answer, one as a task already faulted and
    /// one as a task that faults some frames later.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "error code", "no-error without a handle", "faulted", "thrown later" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_or_failed_request_ends_silently_without_a_launch(string how)
    {
        // "thrown later": the store is still thinking for a few frames, then its answer fails.
        var later = new TaskCompletionSource<ReviewFlowRequest>();
        // A NoError code with a null handle has to end like a refusal, as there is nothing to
        // launch. The last arm serves "thrown later".
        Func<Task<ReviewFlowRequest>> answer = how switch
        {
            "error code" => () => Task.FromResult(ReviewFlowRequest.Refused(ReviewErrorCode.Failed)),
            "no-error without a handle" => () => Task.FromResult(new ReviewFlowRequest(ReviewErrorCode.NoError, null)),
            "faulted" => () => Task.FromException<ReviewFlowRequest>(new IOException("store gone")),
            _ => () => later.Task,
        };
        var store = new StoreDouble(answer);
        var (shell, review) = ReviewWorld(store);
        using var _ = shell;
        int lines = shell.Log.Count();
        review.ShowInAppReview();
        shell.Host.Frames(3);
        // Only the "thrown later" case waits on this task, and by now it has been waiting for
        // three frames. In the others the sequence is already over.
        later.TrySetException(new IOException("store gone"));
        shell.Host.Frames(3);
        Assert.Equal(1, store.Clients);
        Assert.Empty(store.Launched);
        Assert.Null(review.PlayReviewInfo);
        Assert.Equal(lines, shell.Log.Count());
    }

    [Fact]
    public void Two_quick_requests_are_two_sequences_each_with_a_fresh_client()
    {
        var store = new StoreDouble(() => Task.FromResult(ReviewFlowRequest.Granted(Handle)));
        // Completed before the requests, so neither sequence has to wait for its launch to end.
        store.LaunchDone.SetResult();
        var (shell, review) = ReviewWorld(store);
        using var _ = shell;
        review.ShowInAppReview();
        review.ShowInAppReview();
        shell.Host.Frames(4);
        Assert.Equal(2, store.Clients);
        Assert.Equal(2, store.Launched.Count);
    }

    /// <summary>A rating package that records the calls made to it and shows its popup only when told it is due.</summary>
    private sealed class RatingDouble(bool due) : IRatingPackage
    {
        public readonly List<string> Calls = new();
        public Action? Closed;

        public void IncreaseCustomEvents() => Calls.Add("increase");

        public bool CanShowRatePopup()
        {
            Calls.Add("can show");
            return due;
        }

        public void ShowRatePopup(Action onClosed)
        {
            Calls.Add("show");
            // The callback is kept only if the popup is due, so Closed staying null means that no
            // popup was opened.
            if (due) Closed = onClosed;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rating_popup_is_handed_to_the_package_at_start_and_only_a_closed_popup_logs(bool due)
    {
        using var shell = new ShellWorld();
        var package = new RatingDouble(due);
        shell.World.Services.Set<IRatingPackage>(package);
        shell.EnterWith(1, new SceneObject("Rating").With<RatingPopup>());
        // At start the popup calls ShowRatePopup straight away, without asking CanShowRatePopup
        // first; whether anything appears is left to the package.
        Assert.Equal(new[] { "show" }, package.Calls);
        Assert.DoesNotContain("Popup Closed -> Resume Game", shell.Log);
        package.Closed?.Invoke();
        Assert.Equal(due ? 1 : 0, shell.Host.LogLines.Count(l => l.EndsWith("Popup Closed -> Resume Game", StringComparison.Ordinal)));
    }

    [Fact]
    public void Increase_custom_events_counts_then_asks_and_does_nothing_with_the_answer()
    {
        using var shell = new ShellWorld();
        var package = new RatingDouble(due: true);
        shell.World.Services.Set<IRatingPackage>(package);
        shell.Scene(1, _ => ShellScenes.Menu());
        shell.Enter(1);
        shell.Behaviour<MainMenu>("Menu Controller").IncreaseCustomEvents();
        // The package answers that a popup is due, and still no "show" follows.
        Assert.Equal(new[] { "increase", "can show" }, package.Calls);
        Assert.Null(package.Closed);
    }

    [Fact]
    public void Each_egg_hand_over_counts_once_when_the_menu_next_starts_and_the_desktop_popup_waits_in_the_parents_panel()
    {
        using var shell = new ShellWorld();
        shell.Scene(1, _ => ShellScenes.Menu());
        shell.Enter(1);
        var package = (DesktopRatingPackage)shell.World.Services.Get<IRatingPackage>();
        // Each round plays the end of a series in its own scene, 20 to 22, and leaves for scene 1.
        // The menu starting there must add one to the count, and no more than one.
        for (int series = 0; series < 3; series++)
        {
            var container = new SceneObject("Win");
            var exit = new SceneObject(AdmobInterstitialTransition.ObjectName)
                .With<AdmobInterstitialTransition>(t => { t.WinContainer = container; t.MinNextScene = 1; t.MaxNextScene = 2; });
            shell.EnterWith(20 + series, container, exit);
            exit.Require<AdmobInterstitialTransition>().ShowInterstitialAd();
            shell.Host.Frames(2);
            Assert.Equal(1, shell.SceneIndex);
            Assert.Equal(series + 1, package.CustomEvents);
        }
        // Read from the file by a new Settings, so the count is known to outlive the running
        // package.
        Assert.Equal(3, new Settings(shell.SettingsPath, new Log()).GetInt(DesktopRatingPackage.CustomEventsKey));
        Assert.Contains("Rating: 3 of 3 finished series, not answered: due", shell.World.Log.Entries.Select(e => e.Text));
        // Three series make the rating due, but the popup does not open by itself; it needs the
        // RatingPopup and RatePrompt added next.
        Assert.False(package.PopupOpen);

        var prompt = new SceneObject("Prompt", active: false);
        shell.World.Add(new SceneObject("Rating").With<RatingPopup>());
        shell.World.Add(new SceneObject("Rate Prompt").WithChildren(prompt).With<RatePrompt>(p => p.Prompt = prompt));
        shell.Host.Frames(2);
        Assert.True(prompt.ActiveSelf);
        shell.Behaviour<RatePrompt>("Rate Prompt").NotNow();
        shell.Host.Frames(1);
        Assert.False(prompt.ActiveSelf);
        // Answering "not now" closes the popup and hides the prompt, and the closing is logged
        // once.
        Assert.Single(shell.Log, l => l.EndsWith("Popup Closed -> Resume Game", StringComparison.Ordinal));
    }
}
