/*
 * Runs the desktop rating popup and the review flow against settings on disk and a browser that
 * records what it is asked to open. The rating tests count finished series with
 * IncreaseCustomEvents, ask for the popup and then answer it. The review test first requests a
 * handle and then launches with it. Settings go to a folder with a fresh GUID in its name, and
 * xunit builds a new instance for each case, so no count carries over.
 */
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Tests.Platform;

public class RatingAndReviewTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dropzoo-rating-" + Guid.NewGuid().ToString("N"));

    private string SettingsPath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, which would fail a test that never
        // wrote any settings.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_popup_is_due_after_three_finished_series_and_the_count_outlives_the_run_beside_the_music_switch()
    {
        var log = new Log { Keep = true };
        var first = new Settings(SettingsPath, log);
        // The value 0 differs from the default of 1 used when reading it back below, so a switch
        // lost while the count is saved would show.
        first.SetInt("MusicStatus", 0);
        var package = new DesktopRatingPackage(() => first, log);
        package.IncreaseCustomEvents();
        package.IncreaseCustomEvents();
        Assert.False(package.CanShowRatePopup());

        // A second Settings on the same path plays the part of the next run: it can know the count
        // of 2 only from the file.
        var next = new Settings(SettingsPath, log);
        var again = new DesktopRatingPackage(() => next, log);
        Assert.Equal(2, again.CustomEvents);
        again.IncreaseCustomEvents();
        Assert.True(again.CanShowRatePopup());
        Assert.Equal(0, new Settings(SettingsPath, log).GetInt("MusicStatus", 1));
        // The two lines come from the two CanShowRatePopup calls, as counting a series writes
        // nothing to this log.
        Assert.Equal(new[] { "Rating: 2 of 3 finished series, not answered: not due", "Rating: 3 of 3 finished series, not answered: due" },
            log.Entries.Select(e => e.Text));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_answered_popup_closes_once_and_a_final_answer_is_never_asked_again(bool final, int askedAgain)
    {
        var log = new Log();
        var settings = new Settings(SettingsPath, log);
        var package = new DesktopRatingPackage(() => settings, log);
        // Three series make the popup due, without which ShowRatePopup would not open it.
        for (int i = 0; i < 3; i++) package.IncreaseCustomEvents();
        int closed = 0;
        package.ShowRatePopup(() => closed++);
        Assert.True(package.PopupOpen);
        package.Answer(final);
        package.Answer(final);
        // The second Answer finds no open popup, so the callback has run only once.
        Assert.Equal(1, closed);
        Assert.False(package.PopupOpen);
        package.ShowRatePopup(() => closed++);
        // After a final answer this expects 1 - 1 = 0 open popups, and after a postponed one 1 - 0
        // = 1.
        Assert.Equal(1 - askedAgain, package.PopupOpen ? 1 : 0);
    }

    [Fact]
    public void A_popup_that_is_not_due_never_opens_and_never_calls_back()
    {
        var settings = new Settings(SettingsPath, new Log());
        var package = new DesktopRatingPackage(() => settings, new Log());
        bool closed = false;
        package.ShowRatePopup(() => closed = true);
        package.Answer(true);
        Assert.False(package.PopupOpen);
        Assert.False(closed);
    }

    [Fact]
    public async Task The_desktop_review_flow_opens_the_games_page_or_says_there_is_no_store()
    {
        var log = new Log { Keep = true };
        var browser = new OfflineBrowser(log);
        var client = new DesktopReviewService(() => browser, log, () => "https://www.dropzoo.example/dropzoo").CreateClient();
        var granted = await client.RequestReviewFlowAsync();
        Assert.Equal(ReviewErrorCode.NoError, granted.Error);
        await client.LaunchReviewFlowAsync(granted.Handle!);
        Assert.Equal(new[] { new Uri("https://www.dropzoo.example/dropzoo") }, browser.Opened);

        // A javascript address counts as having no store, so no handle is given and the browser
        // still holds only the page opened above.
        var none = await new DesktopReviewService(() => browser, log, () => "javascript:alert(1)").CreateClient().RequestReviewFlowAsync();
        Assert.Equal((ReviewErrorCode.NoStore, (ReviewHandle?)null), (none.Error, none.Handle));
        Assert.Single(browser.Opened);
        Assert.Contains("Review: this computer has no store to review the game in", log.Entries.Select(e => e.Text));
    }
}
