namespace DropZoo.Platform;

/// <summary>
/// One review request: ask the store for a review flow (an error code and, without error, a handle), then launch the
/// flow with the handle. Both complete on a thread of the service's choosing; the launch's outcome is not read.
/// </summary>
public interface IReviewClient
{
    Task<ReviewFlowRequest> RequestReviewFlowAsync();

    Task LaunchReviewFlowAsync(ReviewHandle handle);
}
