namespace Vellumine.Works;

/// <summary>Copies a picture into an album folder under its own name, or a numbered one when that is taken; never overwrites.</summary>
public static class GalleryCopy
{
    private const int MaxNumber = 10_000;

    /// <summary>The path of the new copy.</summary>
    public static string Into(string album, string picture)
    {
        Directory.CreateDirectory(album);
        var stem = Path.GetFileNameWithoutExtension(picture);
        var extension = Path.GetExtension(picture);
        for (var n = 0; n <= MaxNumber; n++)
        {
            var destination = Path.Combine(album, n == 0 ? stem + extension : $"{stem}-{n}{extension}");
            if (File.Exists(destination)) continue;
            try
            {
                File.Copy(picture, destination, overwrite: false);
                return destination;
            }
            catch (IOException) when (File.Exists(destination))
            {
                // Taken between the check and the copy: try the next number.
            }
        }
        throw new IOException($"No free name for {stem}{extension} in {album}.");
    }
}
