namespace DropZoo.Platform;

/// <summary>Error codes of a review-flow request.</summary>
public enum ReviewErrorCode
{
    NoError,

    /// <summary>There is no store to review the game in.</summary>
    NoStore,

    /// <summary>The store could not be reached or failed.</summary>
    Failed,
}
