using System.ComponentModel;
using System.Diagnostics;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Shows a reminder with the desktop's <c>notify-send</c>, started directly with the texts as arguments, where the
/// notification service could not be reached over the bus. It offers no action to open the program.
/// </summary>
public sealed class NotifySend(Action<string> log, string iconPath = "", string program = "notify-send") : IReminderPopup
{
    public event Action<int>? Opened { add { } remove { } }

    public async Task<bool> ShowAsync(LocalNotification reminder)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in new[] { "--app-name=" + reminder.Title, "--icon=" + iconPath, "--", reminder.Title, reminder.Body })
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            try
            {
                await process.WaitForExitAsync().WaitAsync(FreedesktopNotifier.Timeout);
            }
            catch (TimeoutException)
            {
                process.Kill();
                log($"{program} did not finish in time.");
                return false;
            }
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    public Task CloseAllAsync() => Task.CompletedTask;
}
