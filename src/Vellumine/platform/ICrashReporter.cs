namespace Vellumine.Platform;

/// <summary>Takes the short texts that show a crash report the program's last steps.</summary>
public interface ICrashReporter
{
    void Log(string breadcrumb);
}
