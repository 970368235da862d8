using Vellumine.Consent;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Platform;
using Vellumine.Tests.Core;

namespace Vellumine.Tests.Consent;

/// <summary>
/// The whole program from its start scene on a fresh data folder (no stated age unless given), with the wheel's
/// current year fixed at 2024 and the consent service and network the test chooses.
/// </summary>
public sealed class ConsentRun : IDisposable
{
    public const int Year = 2024;

    public ConsentRun(IConsentService? consent = null, INetworkStatus? network = null, int? statedAge = null, bool laterRun = false)
    {
        Run = new AppRun(laterRun, statedAge);
        if (consent is not null) Platform.Platform.Consent = consent;
        if (network is not null) Platform.Platform.Network = network;
        Run.World.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == SceneIndex.Consent) Picker.endYear = Year;
        };
    }

    public AppRun Run { get; }

    public NeutralAgeScreenController Picker =>
        FindPicker() ?? throw new InvalidOperationException("The start scene is not built yet.");

    private NeutralAgeScreenController? FindPicker() =>
        Run.World.Scenes.AllRoots.SelectMany(r => r.GetComponentsInChildren<NeutralAgeScreenController>()).FirstOrDefault();

    public bool WheelShows => FindPicker() is { IsDestroyed: false } picker && picker.GameObject.ActiveInHierarchy;

    /// <summary>The text in the middle slot, and in the slots just above and below it.</summary>
    public string Middle => SlotText(Picker.ScrollerMiddleIndex);
    public string Above => SlotText(Picker.ScrollerMiddleIndex - 1);
    public string Below => SlotText(Picker.ScrollerMiddleIndex + 1);

    public bool ConfirmEnabled => Picker.confirmBtn!.Interactable;

    private string SlotText(int slot) => Picker.TransformsArray[slot].GameObject.GetComponent<UiLabel>()!.Text;

    /// <summary>Runs frames until the wheel shows.</summary>
    public void UntilWheel() => Run.TickUntil(() => GDPRController.wasGdprOrNeutralAgeScreenShown && WheelShows && Picker.yearRange > 0, "the age wheel");

    /// <summary>Presses a key for one frame, lets it go and runs until the wheel has finished turning.</summary>
    public void Tap(Key key)
    {
        Run.World.Input.FeedKeys([key]);
        Run.Tick();
        Run.World.Input.FeedKeys([]);
        Run.Tick();
        Run.World.Input.FeedKeys([]);
        Settle();
    }

    public void Settle() => Run.TickUntil(() => FindPicker() is not { IsDestroyed: false } picker || !picker.IsTurning, "the wheel to stop");

    public void Dispose() => Run.Dispose();
}

/// <summary>A consent service that records its requests and answers as the test sets it up, at once or when told.</summary>
public sealed class FakeConsent : IConsentService
{
    private readonly List<Action> _pending = new();

    public bool AnswersAtOnce { get; set; } = true;
    public bool FormAvailable { get; set; }
    public int Status { get; set; } = ConsentStatuses.NotRequired;
    public List<ConsentRequestParameters> Requests { get; } = new();
    public int FormsShown { get; private set; }

    public bool IsConsentFormAvailable => FormAvailable;
    public int ConsentStatus => Status;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> completed)
    {
        Requests.Add(parameters);
        Answer(() => completed(null));
    }

    public void LoadConsentForm(Action<IConsentForm?, string?> completed) =>
        Answer(() => completed(FormAvailable ? new Form(this) : null, FormAvailable ? null : "none"));

    /// <summary>Sends the answers held back so far, as a late service would.</summary>
    public void AnswerNow()
    {
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var answer in pending) answer();
    }

    private void Answer(Action answer)
    {
        if (AnswersAtOnce) answer();
        else _pending.Add(answer);
    }

    private sealed class Form(FakeConsent owner) : IConsentForm
    {
        public void Show(Action<string?> completed)
        {
            owner.FormsShown++;
            owner.Status = ConsentStatuses.Obtained;
            completed(null);
        }
    }
}

/// <summary>A network the test switches on and off, with the settings openings it was asked for.</summary>
public sealed class FakeNetwork : INetworkStatus
{
    public volatile bool Online;
    public int Checks;
    public int SettingsOpened;
    public bool HasSettings { get; set; } = true;

    public bool CanOpenNetworkSettings => HasSettings;

    public Task<bool> IsNetworkAvailableAsync()
    {
        Interlocked.Increment(ref Checks);
        return Task.FromResult(Online);
    }

    public bool OpenNetworkSettings()
    {
        SettingsOpened++;
        return true;
    }
}
