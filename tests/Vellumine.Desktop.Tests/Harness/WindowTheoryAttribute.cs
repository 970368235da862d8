namespace Vellumine.Desktop.Tests.Harness;

/// <summary>A table of cases that needs a virtual X display; skipped (never passed) when the X tools are missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var missing = Tools.Missing();
        if (missing.Count > 0) Skip = "missing on PATH: " + string.Join(", ", missing);
    }
}
