namespace Vellumine.Platform;

/// <summary>The store's in-app review service: a fresh client for every review request.</summary>
public interface IInAppReview
{
    IReviewClient CreateClient();
}

/// <summary>The two steps of a review: ask for a ticket, then launch the review dialog with it.</summary>
public interface IReviewClient
{
    Task<ReviewRequest> RequestReviewFlowAsync();

    /// <summary>Completes when the store reports the review flow finished.</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket);
}

/// <summary>The store's permission to show its review dialog once.</summary>
public sealed class ReviewTicket;

/// <summary>The answer to a ticket request: a ticket, or the reason there is none.</summary>
public readonly record struct ReviewRequest(ReviewErrorCode Error, ReviewTicket? Ticket);

public enum ReviewErrorCode
{
    NoError,
    NoReviewService,
    ErrorUnknown,
}
