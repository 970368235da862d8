namespace Vellumine.Platform;

/// <summary>The permission to post notifications.</summary>
public interface INotificationPermission
{
    bool IsGranted { get; }
    void Request();
}
