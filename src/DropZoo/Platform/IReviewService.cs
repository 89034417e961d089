namespace DropZoo.Platform;

/// <summary>The store's in-app review service: it makes a fresh client for every review request.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}
