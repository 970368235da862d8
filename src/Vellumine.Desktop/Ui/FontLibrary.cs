using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Vellumine.Desktop.Ui;

/// <summary>Font files loaded once each from the resources folder, with a HarfBuzz shaper per face.</summary>
public sealed class FontLibrary(string resourcesFolder) : IDisposable
{
    private readonly Dictionary<string, FontFace> _faces = new();

    public FontFace Get(string path)
    {
        if (_faces.TryGetValue(path, out var face)) return face;
        var file = Path.Combine(resourcesFolder, path);
        var typeface = File.Exists(file) ? SKTypeface.FromFile(file) : null;
        if (typeface is null) Console.Error.WriteLine($"Font '{path}' not found under {resourcesFolder}; using the default font.");
        face = new FontFace(typeface ?? SKTypeface.Default);
        _faces[path] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
        _faces.Clear();
    }
}

/// <summary>A typeface and its shaper.</summary>
public sealed class FontFace(SKTypeface typeface) : IDisposable
{
    public SKTypeface Typeface { get; } = typeface;
    public SKShaper Shaper { get; } = new(typeface);

    /// <summary>The advance of the shaped text: joined, reordered and with its marks placed, run by run.</summary>
    public float Measure(string text, SKFont font) =>
        BidiText.VisualRuns(text, rightToLeft: false).Sum(run => run.Length == 0 ? 0 : Shaper.Shape(run, font).Width);

    public void Dispose()
    {
        Shaper.Dispose();
        Typeface.Dispose();
    }
}
