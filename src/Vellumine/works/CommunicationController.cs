using Vellumine.Engine.Objects;
using Vellumine.Engine.Storage;
using Vellumine.Localization;
using Vellumine.Platform;

namespace Vellumine.Works;

/// <summary>
/// The bridge to the device's services for the works: sharing, the device gallery, the wallpaper, the
/// installed-app check, the build number, the review request and the reminders. Slow work runs on a worker
/// and its answer comes back on the main thread. It lives for the whole process.
/// </summary>
public sealed class CommunicationController : Behaviour
{
    public static CommunicationController? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shares the picture with the app's name; an empty package lets the user choose where it goes.</summary>
    public bool ShareImageUserWork(string imagePath, string packageName)
    {
        if (!IsOwnFile(imagePath)) return false;
        var text = LocalizationManager.instance?.ReturnLocalizedAppName() ?? "";
        return Platform.Platform.ShareSheet.ShareImage(imagePath, packageName, text);
    }

    /// <summary>Copies the picture into the album; <paramref name="finished"/> gets the copy's path, or null when it failed.</summary>
    public void SaveUserWorkToGallery(string imagePath, string album, string fileName, Action<string?> finished)
    {
        if (!IsOwnFile(imagePath))
        {
            finished(null);
            return;
        }
        var gallery = DeviceStorage.Gallery;
        OffMainThread<string?>(() => gallery.SaveImageToGallery(imagePath, album, fileName), null, finished);
    }

    public void SetUserWorkAsWallaper(string imagePath, Action<WallpaperResult> finished)
    {
        if (!IsOwnFile(imagePath))
        {
            finished(WallpaperResult.Failed);
            return;
        }
        var wallpaper = Platform.Platform.Wallpaper;
        OffMainThread(() => wallpaper.SetWallpaper(imagePath), WallpaperResult.Failed, finished);
    }

    /// <summary>Hands something to the desktop's sharing on a worker; <paramref name="finished"/> gets how it went, on the main thread.</summary>
    public void ShareOnDesktop(Func<IDesktopShare, ShareResult> share, Action<ShareResult> finished)
    {
        var desktop = Platform.Platform.DesktopShare;
        OffMainThread(() => share(desktop), ShareResult.Failed, finished);
    }

    /// <summary>Hands a work's picture to the desktop's sharing, as <see cref="ShareOnDesktop"/>, once it is found to be a file of ours.</summary>
    public void ShareWorkOnDesktop(string imagePath, Func<IDesktopShare, string, ShareResult> share, Action<ShareResult> finished)
    {
        if (IsOwnFile(imagePath)) ShareOnDesktop(desktop => share(desktop, imagePath), finished);
        else finished(ShareResult.Failed);
    }

    public bool CheckIfAppIsInstaled(string packageName) => Platform.Platform.InstalledApps.IsPackageInstalled(packageName);

    public int ReturnAppBuildNumber() => Platform.Platform.AppInfo.VersionCode;

    /// <summary>Hands the request to the in-app review flow.</summary>
    public void RequestNativeReviewOnGP() => Services.GPlayAppReview._instance?.CallAppRate(false);

    /// <summary>Schedules one reminder <paramref name="seconds"/> from now through the notification components.</summary>
    public void SqueduleNotif(int notifID, int notifIndexForLogging, string notifText, long seconds) =>
        Services.NotificationsController.notificationsController?.SqueduleNotif(notifID, notifIndexForLogging, notifText, seconds);

    /// <summary>Cancels the reminders (all of them, whichever is named).</summary>
    public void UnSqueduleNotif(int notifID) => Services.NotificationsController.notificationsController?.UnSqueduleNotif(notifID);

    /// <summary>
    /// A work's file handed to the desktop must be a regular file itself: through a link in the works folder,
    /// any file of the system could be shared or copied out.
    /// </summary>
    private bool IsOwnFile(string path)
    {
        if (DataFile.IsRegular(path)) return true;
        World.Log.Warning($"{path} is not a regular file (a link, a pipe, or missing); it is not handed on.");
        return false;
    }

    /// <summary>Runs <paramref name="work"/> on a worker; its result, or <paramref name="failed"/> when it threw, reaches <paramref name="finished"/> on the main thread.</summary>
    private void OffMainThread<T>(Func<T> work, T failed, Action<T> finished)
    {
        var main = World.MainThread;
        var log = World.Log;
        Task.Run(() =>
        {
            var result = failed;
            string? error = null;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = e.Message;
            }
            main.Post(() =>
            {
                if (error is not null) log.Error("A device service failed: " + error);
                finished(result);
            });
        });
    }
}
