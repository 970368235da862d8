namespace Vellumine.Desktop.Tests.Harness;

/// <summary>A test that needs a virtual X display and the X tools; skipped (never passed) when any of them is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var missing = Tools.Missing();
        if (missing.Count > 0) Skip = "missing on PATH: " + string.Join(", ", missing);
    }
}
