using DropZoo.Engine;

namespace DropZoo.Platform;

/// <summary>
/// A desktop has no store: a review request is granted when the build has a web page for the game (as the build
/// stands at the request), and launching the flow opens that page in the browser, where a parent can say what they
/// think. Without a page the request answers <see cref="ReviewErrorCode.NoStore"/> and the log says so.
/// </summary>
public sealed class DesktopReviewService(Func<IBrowser> browser, Log log, Func<string?> gamePage) : IReviewService
{
    public IReviewClient CreateClient() => new Client(browser, log, gamePage);

    private sealed class Client(Func<IBrowser> browser, Log log, Func<string?> gamePage) : IReviewClient
    {
        public Task<ReviewFlowRequest> RequestReviewFlowAsync()
        {
            if (WebAddress.TryParse(gamePage(), out var page)) return Task.FromResult(ReviewFlowRequest.Granted(new ReviewHandle(page)));
            log.Info("Review: this computer has no store to review the game in");
            return Task.FromResult(ReviewFlowRequest.Refused(ReviewErrorCode.NoStore));
        }

        public Task LaunchReviewFlowAsync(ReviewHandle handle)
        {
            browser().Open(handle.Page);
            return Task.CompletedTask;
        }
    }
}
