namespace Vellumine.Platform;

/// <summary>A platform without an in-app review: every ticket request fails, so the review flow ends in the debug log.</summary>
public sealed class NoInAppReview : IInAppReview, IReviewClient
{
    public IReviewClient CreateClient() => this;

    public Task<ReviewRequest> RequestReviewFlowAsync() => Task.FromResult(new ReviewRequest(ReviewErrorCode.NoReviewService, null));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket) => Task.FromResult(ReviewErrorCode.NoReviewService);
}
