namespace DropZoo.Platform;

/// <summary>The store's answer to a review-flow request: an error code and, when there is no error, the handle.</summary>
public sealed record ReviewFlowRequest(ReviewErrorCode Error, ReviewHandle? Handle)
{
    public static ReviewFlowRequest Granted(ReviewHandle handle) => new(ReviewErrorCode.NoError, handle);

    public static ReviewFlowRequest Refused(ReviewErrorCode error) => new(error, null);
}
