using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Platform;
using Vellumine.Ui.Settings;

namespace Vellumine.Services;

/// <summary>
/// Asks the store for its in-app review dialog. A flow that finishes sooner than a person could have read the
/// dialog means the store showed none, so the app's store page opens instead.
/// </summary>
public sealed class GPlayAppReview : Behaviour
{
    /// <summary>A review flow that ends sooner than this after the request showed no dialog.</summary>
    public const float ShortestShownDialogSeconds = 1.5f;

    public static GPlayAppReview? _instance;

    private IReviewClient? _reviewManager;
    private ReviewTicket? _playReviewInfo;
    private Routine? _reviewRoutine;
    public bool calledFromSettings;
    public float rateTime;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts a review request, replacing one still running.</summary>
    public void CallAppRate(bool fromSettings)
    {
        rateTime = World.Clock.RealtimeSinceStartup;
        calledFromSettings = fromSettings;
        if (_reviewRoutine is not null) World.Routines.Stop(_reviewRoutine);
        _reviewRoutine = StartRoutine(RequestReview());
    }

    /// <summary>Opens the app's store page; the desktop has no store app, so it opens in the web opener.</summary>
    public static void RateFunct() => ExternalLinksHalper.RateAppGPlay();

    private IEnumerator<object?> RequestReview()
    {
        _reviewManager = Platform.Platform.InAppReview.CreateClient();
        var request = _reviewManager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        var requestError = request.IsCompletedSuccessfully ? request.Result.Error : ReviewErrorCode.ErrorUnknown;
        if (requestError != ReviewErrorCode.NoError || request.Result.Ticket is null)
        {
            Platform.Platform.Log("requestFlowOperation error : " + requestError);
            yield break;
        }

        _playReviewInfo = request.Result.Ticket;
        var launch = _reviewManager.LaunchReviewFlowAsync(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsCompleted);
        _playReviewInfo = null;
        var launchError = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ErrorUnknown;
        if (launchError != ReviewErrorCode.NoError)
        {
            Platform.Platform.Log("launchFlowOperation error : " + launchError);
            yield break;
        }

        if (World.Clock.RealtimeSinceStartup - rateTime < ShortestShownDialogSeconds) RateFunct();
    }
}
