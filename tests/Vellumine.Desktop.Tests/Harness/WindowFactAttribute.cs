using Xunit.Sdk;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>
/// A test that needs a virtual X display and the X tools; skipped (never passed) when any of them is missing. Its
/// artefacts are removed when it passes.
/// </summary>
[XunitTestCaseDiscoverer("Vellumine.Desktop.Tests.Harness.WindowFactDiscoverer", "Vellumine.Desktop.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="alsoNeeded">Tools this test needs beyond the common ones.</param>
    public WindowFactAttribute(params string[] alsoNeeded)
    {
        var missing = Tools.Missing().Concat(alsoNeeded.Where(t => Tools.Find(t) is null)).ToList();
        if (missing.Count > 0) Skip = "missing on PATH: " + string.Join(", ", missing);
    }
}
