using System.Text.Encodings.Web;
using System.Text.Json;
using SkiaSharp;

namespace Vellumine.ContentGenerator.Output;

/// <summary>Writes generated files under the resources folder and keeps count of them.</summary>
internal sealed class ContentOutput(string resourcesRoot)
{
    public const string AddressablesRoot = "Assets/AddressabbleAssetsFiles/";

    private static readonly JsonWriterOptions JsonOptions = new()
    {
        Indented = true,
        // Names stay readable in every script; the files are read by a JSON parser only.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string Root { get; } = Path.GetFullPath(resourcesRoot);

    public int FileCount { get; private set; }

    public long ByteCount { get; private set; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Removes a generated folder first, so content dropped from the generator leaves no stale files.</summary>
    public void Clear(string relativeFolder)
    {
        var path = PathOf(relativeFolder);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    public void WriteBytes(string relative, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes.ToArray());
        FileCount++;
        ByteCount += bytes.Length;
    }

    public void WriteJson(string relative, Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, JsonOptions))
        {
            write(writer);
        }

        stream.WriteByte((byte)'\n');
        WriteBytes(relative, stream.ToArray());
    }

    public void WritePng(string relative, SKImage image) => WriteBytes(relative, ImageEncoding.Png(image));

    public void WriteJpeg(string relative, SKImage image) => WriteBytes(relative, ImageEncoding.Jpeg(image));
}
