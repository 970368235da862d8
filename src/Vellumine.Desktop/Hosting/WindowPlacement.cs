using Vellumine.Engine.Storage;

namespace Vellumine.Desktop.Hosting;

/// <summary>The window's last size and position, kept in the preferences so the next run opens where this one closed.</summary>
public sealed class WindowPlacement(IPreferenceStore preferences)
{
    private const string XKey = "window_x";
    private const string YKey = "window_y";
    private const string WidthKey = "window_width";
    private const string HeightKey = "window_height";

    /// <summary>The stored rectangle, or null before the first run or when it is not a usable size.</summary>
    public (int X, int Y, int Width, int Height)? Stored
    {
        get
        {
            if (!preferences.HasKey(WidthKey) || !preferences.HasKey(HeightKey)) return null;
            var width = preferences.GetInt(WidthKey);
            var height = preferences.GetInt(HeightKey);
            if (width <= 0 || height <= 0) return null;
            return (preferences.GetInt(XKey), preferences.GetInt(YKey), width, height);
        }
    }

    public void Store(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        preferences.SetInt(XKey, x);
        preferences.SetInt(YKey, y);
        preferences.SetInt(WidthKey, width);
        preferences.SetInt(HeightKey, height);
    }
}
