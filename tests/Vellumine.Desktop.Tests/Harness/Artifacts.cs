namespace Vellumine.Desktop.Tests.Harness;

/// <summary>A fresh folder for what one test leaves behind (screenshots, the program's log, its data folder).</summary>
public sealed class Artifacts
{
    public Artifacts(string testName)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellumine-window-tests", $"{testName}-{DateTime.Now:HHmmss}-{Guid.NewGuid().ToString("N")[..8]}");
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public override string ToString() => Folder;
}
