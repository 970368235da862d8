namespace Vellumine.Desktop.Tests.Harness;

/// <summary>A fresh folder for what one test leaves behind (screenshots, the program's log, its data folder).</summary>
public sealed class Artifacts
{
    // The folders made while a window test runs, so the test can remove them once it has passed.
    private static readonly AsyncLocal<List<string>?> Made = new();

    public Artifacts(string testName)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellumine-window-tests", $"{testName}-{DateTime.Now:HHmmss}-{Guid.NewGuid().ToString("N")[..8]}");
        Directory.CreateDirectory(Folder);
        if (Made.Value is { } made) lock (made) made.Add(Folder);
    }

    public string Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public override string ToString() => Folder;

    /// <summary>Starts noting the folders made from here on in this flow of the test; disposing stops it.</summary>
    public static Collected Collect()
    {
        var made = new List<string>();
        Made.Value = made;
        return new Collected(made);
    }

    public sealed class Collected(List<string> made) : IDisposable
    {
        /// <summary>Removes the noted folders; one still held by an ending process is left behind.</summary>
        public void Delete()
        {
            lock (made)
                foreach (var folder in made)
                    try { Directory.Delete(folder, recursive: true); }
                    catch (IOException) { }
                    catch (UnauthorizedAccessException) { }
        }

        public void Dispose() => Made.Value = null;
    }
}
