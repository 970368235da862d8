namespace Vellumine.Platform;

/// <summary>The desktop's answer: notifications need no permission.</summary>
public sealed class AlwaysGranted : INotificationPermission
{
    public bool IsGranted => true;

    public void Request() { }
}
