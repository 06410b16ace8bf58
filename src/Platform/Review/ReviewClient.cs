using Farshot.Engine;

namespace Farshot.Platform.Review;

/// <summary>
/// The in-app review client: request a review flow, then launch it with the ticket received. Both answers come
/// later, on the main thread; a routine can yield either result to wait for it.
/// </summary>
public static class ReviewClient
{
    private static ReviewService Service => EngineRuntime.Current.Module<ReviewService>();

    public static PendingResult<ReviewTicket> RequestReviewFlow() => Service.RequestReviewFlow();

    public static PendingResult<bool> LaunchReviewFlow(ReviewTicket? ticket) => Service.LaunchReviewFlow(ticket);
}
