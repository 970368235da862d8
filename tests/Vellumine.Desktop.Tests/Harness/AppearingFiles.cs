namespace Vellumine.Desktop.Tests.Harness;

/// <summary>Files the program writes while a test waits.</summary>
public static class AppearingFiles
{
    /// <summary>The first file like <paramref name="pattern"/> in <paramref name="folder"/> once there is one; fails after <paramref name="timeout"/>.</summary>
    public static string WaitFor(string folder, string pattern, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Directory.Exists(folder) && Directory.GetFiles(folder, pattern).FirstOrDefault() is { } found) return found;
            Thread.Sleep(250);
        }
        throw new TimeoutException($"nothing like {pattern} appeared in {folder}");
    }
}
