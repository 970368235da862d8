namespace Vellumine.Works;

/// <summary>
/// Copies a picture into an album folder as "name.ext", or "name-1.ext", "name-2.ext" … when that is taken;
/// never overwrites. The copy is written beside its place first and moved in only when whole, so a full
/// disk leaves no half picture behind.
/// </summary>
public static class GalleryCopy
{
    public const string PartSuffix = ".part";

    private const int MaxNumber = 10_000;

    /// <summary>The path of the new copy.</summary>
    public static string Into(string album, string picture, string name)
    {
        Directory.CreateDirectory(album);
        var extension = Path.GetExtension(picture);
        var temporary = Path.Combine(album, "." + name + "-" + Guid.NewGuid().ToString("N") + extension + PartSuffix);
        try
        {
            File.Copy(picture, temporary);
            for (var n = 0; n <= MaxNumber; n++)
            {
                var destination = Path.Combine(album, n == 0 ? name + extension : $"{name}-{n}{extension}");
                if (File.Exists(destination)) continue;
                try
                {
                    File.Move(temporary, destination, overwrite: false);
                    return destination;
                }
                catch (IOException) when (File.Exists(destination))
                {
                    // Taken between the check and the move: try the next number.
                }
            }
            throw new IOException($"No free name for {name}{extension} in {album}.");
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
