using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// "Rate this game": asks the store for a review flow with a fresh client and, when the store grants a handle, launches
/// the flow with it. A refusal ends the request without a word; the store alone decides what the parent sees.
/// </summary>
public sealed class Review : Behaviour
{
#pragma warning disable IDE1006 // the names the store's review code uses for its client and handle
    private IReviewClient? _reviewManager;
    private ReviewHandle? _playReviewInfo;
#pragma warning restore IDE1006

    /// <summary>The handle the store granted, held only while its flow runs.</summary>
    public ReviewHandle? PlayReviewInfo => _playReviewInfo;

    public void ShowInAppReview() => StartSequence(RequestReviews());

    private IEnumerator<Wait> RequestReviews()
    {
        _reviewManager = PlatformServices.Review(Game).CreateClient();
        var request = _reviewManager.RequestReviewFlowAsync();
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully || request.Result is not { Error: ReviewErrorCode.NoError, Handle: { } handle }) yield break;
        _playReviewInfo = handle;
        var launch = _reviewManager.LaunchReviewFlowAsync(handle);
        yield return Wait.Until(() => launch.IsCompleted);
        _playReviewInfo = null;
    }
}
