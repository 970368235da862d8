using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Ui;

namespace Vellumine.Consent;

/// <summary>
/// The connection gate of the start scene: once the system reports a connection it switches the consent flow
/// on. Offline, it shows the connection dialog and checks again every second; the dialog opens the network
/// settings, or lets the user go on offline (a drawing program has no reason to refuse to start).
/// </summary>
public sealed class OnlineConnectionController : Behaviour
{
    public const float CheckIntervalSeconds = 1f;

    public GameObject? startObject;
    public bool declined;

    /// <summary>The connection dialog and its two buttons: the network settings, and going on offline.</summary>
    public GameObject? dialog;
    public UiButton? confirmBtn;
    public UiButton? declineBtn;

    private bool _online;
    private bool _checking;

    public bool IsOpen => _online || declined;

    protected override void Start()
    {
        dialog?.SetActive(false);
        confirmBtn?.OnClick(Confirm);
        declineBtn?.OnClick(Decline);
        Check(firstCheck: true);
    }

    private void Check(bool firstCheck)
    {
        _checking = true;
        Platform.Platform.Network.IsNetworkAvailableAsync().ContinueWith(task => World.MainThread.Post(() =>
        {
            _checking = false;
            if (IsDestroyed || IsOpen) return;
            if (task is { IsCompletedSuccessfully: true, Result: true }) GoOnline();
            else if (firstCheck) ShowDialog();
        }), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void ShowDialog()
    {
        World.Log.Info("No network connection: showing the connection dialog.");
        // A button that would open nothing is left out; going on offline stays.
        confirmBtn?.GameObject.SetActive(Platform.Platform.Network.CanOpenNetworkSettings);
        dialog?.SetActive(true);
        StartRoutine(CheckEverySecond());
    }

    private IEnumerator<object?> CheckEverySecond()
    {
        while (!IsOpen)
        {
            yield return new WaitForSecondsRealtime(CheckIntervalSeconds);
            if (!_checking && !IsOpen) Check(firstCheck: false);
        }
    }

    private void GoOnline()
    {
        _online = true;
        StopAllRoutines();
        dialog?.SetActive(false);
        startObject?.SetActive(true);
    }

    public void Confirm()
    {
        if (!Platform.Platform.Network.OpenNetworkSettings()) World.Log.Info("No network settings are known on this desktop.");
    }

    /// <summary>Going on offline: the consent flow runs without asking the consent service.</summary>
    public void Decline()
    {
        if (IsOpen) return;
        declined = true;
        StopAllRoutines();
        dialog?.SetActive(false);
        if (startObject?.GetComponent<GDPRController>() is { } consent) consent.continueOffline = true;
        startObject?.SetActive(true);
    }
}
