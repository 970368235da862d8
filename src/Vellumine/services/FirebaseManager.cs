using Vellumine.Consent;
using Vellumine.Engine.Objects;

namespace Vellumine.Services;

/// <summary>The one entry point for usage events: queued until the analytics service is ready, dropped for under-age users.</summary>
public sealed class FirebaseManager : Behaviour
{
    public static FirebaseManager? instance;

    private object? _firebaseApp;
    public readonly Queue<string> _messagesQueueForLog = new();

    public object? FirebaseApp
    {
        get => _firebaseApp;
        set => _firebaseApp = value;
    }

    public bool IsFirebaseInitialized => _firebaseApp is not null;

    protected override void Awake() => instance = this;

    /// <summary>Whether the service waits for <see cref="InitializeFirebase"/> instead of starting by itself, to see the age the start scene asks for.</summary>
    public bool waitForStartScene;

    protected override void Start()
    {
        if (!waitForStartScene) InitializeFirebase();
    }

    /// <summary>Reports the event; callable from any thread.</summary>
    public void LogEvent(string message) => World.MainThread.Post(() =>
    {
        if (IsDestroyed || GDPRController.IsUserUnderAge()) return;
        if (IsFirebaseInitialized) Platform.Platform.Analytics.LogEvent(message);
        else _messagesQueueForLog.Enqueue(message);
    });

    public void LogAllMessagesFromQue()
    {
        while (_messagesQueueForLog.TryDequeue(out var message)) LogEvent(message);
    }

    public void LogTotalTimeSpent(int time)
    {
        if (GDPRController.IsUserUnderAge() || !IsFirebaseInitialized) return;
        Platform.Platform.Analytics.LogEvent("total_time_spent_" + time + "_seconds");
    }

    public void InitializeFirebase()
    {
        if (GDPRController.IsUserUnderAge()) return;
        Platform.Platform.Analytics.CheckAndFixDependenciesAsync().ContinueWith(check => World.MainThread.Post(() =>
        {
            if (IsDestroyed || check.IsFaulted || !check.Result) return;
            FirebaseApp = Platform.Platform.Analytics;
            FirebaseRCController.InitializeFirebaseRemoteConfig();
            LogAllMessagesFromQue();
            Platform.Platform.CrashReporter.Log("FirebaseInitialized");
        }), FirebaseRCController.OnCompletingThread);
    }
}
