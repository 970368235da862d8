/*
 * Tests GPlayAppReview, which asks the store for a review dialog and opens the store page when the
 * flow ends too quickly for the dialog to have been seen. FakeInAppReview serves as both service
 * and client and leaves each launched flow open until the test completes it. The usual path is
 * CallAppRate, a few frames for the request and launch, some waiting, then completing the entry in
 * Launches and looking at the opened links and the log.
 */
using Vellumine.Core;
using Vellumine.Platform;
using Vellumine.Services;
using Vellumine.Tests.Ui.Settings;

namespace Vellumine.Tests.Services;

/// <summary>A review service whose dialog the test closes: the ticket comes at once, the flow ends when the test says.</summary>
public sealed class FakeInAppReview : IInAppReview, IReviewClient
{
    public ReviewErrorCode RequestError { get; set; } = ReviewErrorCode.NoError;
    public int Clients { get; private set; }
    public List<TaskCompletionSource<ReviewErrorCode>> Launches { get; } = new();

    public IReviewClient CreateClient()
    {
        Clients++;
        return this;
    }

    /// <summary>
    /// A ticket exists only when the request succeeds; with an error it is null and only the code
    /// tells why.
    /// </summary>
    public Task<ReviewRequest> RequestReviewFlowAsync() =>
        Task.FromResult(new ReviewRequest(RequestError, RequestError == ReviewErrorCode.NoError ? new ReviewTicket() : null));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket)
    {
        // Never completes by itself, so a test can let any time pass before it ends the flow.
        var launch = new TaskCompletionSource<ReviewErrorCode>();
        Launches.Add(launch);
        return launch.Task;
    }
}

[Collection(AppStaticsCollection.Name)]
public sealed class GPlayAppReviewTests : IDisposable
{
    private readonly ServicesTestContext _context = new();
    private readonly FakeInAppReview _review = new();
    private readonly RecordingOpener _opener = new();
    private readonly GPlayAppReview _component = new();

    public GPlayAppReviewTests()
    {
        Platform.Platform.InAppReview = _review;
        Platform.Platform.ExternalOpener = _opener;
        _context.Persistent(_component);
        _context.Frame();
    }

    public void Dispose()
    {
        // The opener sits in a static slot, so the recording one is replaced before later tests
        // can reach it.
        Platform.Platform.ExternalOpener = new LoggedLinks();
        _context.Dispose();
    }

    /// <summary>Lets the given time pass in frames of a tenth of a second.</summary>
    private void Wait(float seconds)
    {
        // The small margin absorbs rounding in the summed tenths, which could otherwise add a
        // frame. For 0.4 it runs exactly four frames.
        for (var passed = 0f; passed < seconds - 0.001f; passed += 0.1f) _context.Frame(0.1f);
    }

    /// <summary>
    /// The rows close in on the limit: a flow of 1.4 seconds still opens the store page, one of 1.6
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    [InlineData(5f, false)]
    public void A_flow_that_ends_too_soon_to_have_shown_the_dialog_opens_the_store_page(float flowSeconds, bool storePageOpened)
    {
        Assert.Same(_component, GPlayAppReview._instance);
        _component.CallAppRate(false);
        // Frames of zero length let the request and launch proceed without adding to the measured
        // time.
        _context.Frame(0);
        Wait(flowSeconds);
        _review.Launches.Single().SetResult(ReviewErrorCode.NoError);
        _context.Frames(2, 0);

        Assert.Equal(storePageOpened ? [Constants.gPlayAppLink] : Array.Empty<string>(), _opener.Opened);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.vellumine.app", Constants.gPlayAppLink);
    }

    [Theory]
    [InlineData(true, "requestFlowOperation error : NoReviewService")]
    [InlineData(false, "launchFlowOperation error : ErrorUnknown")]
    public void A_failed_request_or_launch_only_writes_the_debug_log(bool requestFails, string logged)
    {
        if (requestFails) _review.RequestError = ReviewErrorCode.NoReviewService;
        _component.CallAppRate(true);
        _context.Frames(2, 0);
        // An exception from the launch, unlike an error code from the request, is logged as
        // ErrorUnknown.
        if (!requestFails) _review.Launches.Single().SetException(new InvalidOperationException("store gone"));
        _context.Frames(2, 0);

        Assert.Contains(logged, _context.Logged);
        Assert.Empty(_opener.Opened);
        Assert.True(_component.calledFromSettings);
    }

    [Fact]
    public void A_new_request_replaces_one_still_running_and_the_desktop_service_answers_that_no_review_exists()
    {
        _component.CallAppRate(false);
        _context.Frames(2, 0);
        Wait(3f);
        _component.CallAppRate(false);
        _context.Frames(2, 0);
        // Both flows end, but the store page opens once: the second ended with no time passed, and
        // the replaced one must add nothing.
        _review.Launches[0].SetResult(ReviewErrorCode.NoError);
        _review.Launches[1].SetResult(ReviewErrorCode.NoError);
        _context.Frames(2, 0);
        Assert.Equal(2, _review.Clients);
        Assert.Single(_opener.Opened);

        Platform.Platform.InAppReview = new NoInAppReview();
        _component.CallAppRate(false);
        _context.Frames(2, 0);
        Assert.Contains("requestFlowOperation error : NoReviewService", _context.Logged);
        Assert.Single(_opener.Opened);
    }
}
