using Xunit.Sdk;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>
/// A table of cases that needs a virtual X display; skipped (never passed) when the X tools are missing. A passing
/// row's artefacts are removed.
/// </summary>
[XunitTestCaseDiscoverer("Vellumine.Desktop.Tests.Harness.WindowTheoryDiscoverer", "Vellumine.Desktop.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var missing = Tools.Missing();
        if (missing.Count > 0) Skip = "missing on PATH: " + string.Join(", ", missing);
    }
}
