using System.Diagnostics;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Works;

/// <summary>
/// The three JPEG files of one work and its strokes, encoded and written on worker threads. Each goes first to a
/// temporary file beside its place, synced to the disk; only when all are written are they moved into place,
/// strokes, full-size, wallpaper, thumbnail last (the gallery lists a work once its thumbnail exists), and the
/// folders synced, so a power cut leaves the old or the new work. A failure removes every
/// file this save has written and brings back those of an earlier save of the work, so no half-written work remains.
/// Strokes that cannot be written cost the work only its strokes: the pictures are placed, and an earlier save's
/// strokes go with the earlier pictures, as they no longer match.
/// </summary>
public sealed class WorkImageFiles(SaveWorkController.UserWorkFileInfo work, int quality)
{
    public const string PartSuffix = ".part";
    public const string PreviousSuffix = ".previous";

    private readonly List<Task> _writes = new();
    private Task? _strokes;

    /// <summary>Milliseconds spent encoding, summed over the pictures.</summary>
    public long EncodeMilliseconds { get; private set; }

    public bool IsWriting => _writes.Any(w => !w.IsCompleted) || _strokes is { IsCompleted: false };

    /// <summary>True once the files are in place with the work's strokes among them.</summary>
    public bool KeptStrokes { get; private set; }

    /// <summary>Why the strokes could not be written, once the writes ended; null when they were, or none were asked for.</summary>
    public Exception? StrokesFailure => _strokes?.Exception?.GetBaseException();

    /// <summary>The strokes made of the journal's framed <paramref name="records"/>, into a folder made for them when missing.</summary>
    public void WriteStrokes(IReadOnlyList<byte[]> records) => _strokes = Task.Run(() =>
    {
        var folder = Path.GetDirectoryName(work.UserWorkStrokesPath)!;
        // Never followed: the strokes would be written outside the data folder.
        if (DataFile.IsLink(folder)) throw new IOException($"The strokes folder {folder} is a link.");
        Directory.CreateDirectory(folder);
        using var strokes = new MemoryStream();
        WorkStrokes.Write(strokes, work.imageName, records);
        DurableFile.WriteNew(work.UserWorkStrokesPath + PartSuffix, strokes.ToArray());
    });

    public void WriteLarge(Texture2D picture) => Start(() => Write(picture, work.UserWorkLargeImagePath));

    /// <summary>The wallpaper, then the thumbnail scaled from it to <paramref name="thumbSide"/> pixels square.</summary>
    public void WriteWallpaperAndThumb(Texture2D picture, int thumbSide) => Start(() =>
    {
        Write(picture, work.UserWorkWallpaperPath);
        Write(ImageEncoder.Resize(picture, thumbSide, thumbSide), work.UserWorkThumbsImagePath);
    });

    /// <summary>
    /// Once the writes ended: moves the files into place, or cleans up; the error, or null when all three are
    /// in place. The files of an earlier save of the same work are set aside first and put back when the new
    /// ones cannot all be placed, so a failed save never costs the earlier version.
    /// </summary>
    public Exception? Finish()
    {
        var failure = _writes.Select(w => w.Exception?.GetBaseException()).FirstOrDefault(e => e is not null);
        if (failure is not null)
        {
            Abandon();
            return failure;
        }
        var withStrokes = _strokes is { IsCompletedSuccessfully: true };
        var setAside = new List<string>();
        var placed = new List<string>();
        try
        {
            foreach (var path in AllPaths.Where(File.Exists))
            {
                File.Move(path, path + PreviousSuffix, overwrite: true);
                setAside.Add(path);
            }
            foreach (var path in withStrokes ? AllPaths : Paths)
            {
                File.Move(path + PartSuffix, path, overwrite: false);
                placed.Add(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Abandon();
            foreach (var path in placed) TryDelete(path);
            foreach (var path in setAside) TryMove(path + PreviousSuffix, path);
            return e;
        }
        if (!withStrokes) TryDelete(work.UserWorkStrokesPath + PartSuffix);
        KeptStrokes = withStrokes;
        foreach (var path in setAside) TryDelete(path + PreviousSuffix);
        SyncFolders(work);
        return null;
    }

    /// <summary>
    /// Removes every file of <paramref name="work"/>, or none: each is first renamed to a temporary name (which a
    /// start cleans up if a kill comes between), and when one cannot be, those renamed are put back. The error,
    /// or null when the work is gone.
    /// </summary>
    public static Exception? Delete(SaveWorkController.UserWorkFileInfo work)
    {
        var renamed = new List<string>();
        try
        {
            foreach (var path in AllPathsOf(work).Append(work.UserWorkPicturePath).Where(DataFile.IsThere))
            {
                File.Move(path, path + PartSuffix, overwrite: true);
                renamed.Add(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var path in renamed) TryMove(path + PartSuffix, path);
            return e;
        }
        foreach (var path in renamed) TryDelete(path + PartSuffix);
        SyncFolders(work);
        return null;
    }

    /// <summary>Removes the temporary files once the writes ended, for a save that cannot be completed.</summary>
    public void Abandon()
    {
        foreach (var path in AllPaths) TryDelete(path + PartSuffix);
    }

    /// <summary>The three pictures, in the order they are placed.</summary>
    private IEnumerable<string> Paths => [work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath];

    /// <summary>The strokes and the pictures, in the order they are placed.</summary>
    private IEnumerable<string> AllPaths => AllPathsOf(work);

    private static IEnumerable<string> AllPathsOf(SaveWorkController.UserWorkFileInfo work) =>
        [work.UserWorkStrokesPath, work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath];

    /// <summary>Makes the renames last through a power cut; a folder that cannot be synced still holds the files.</summary>
    private static void SyncFolders(SaveWorkController.UserWorkFileInfo work)
    {
        try
        {
            foreach (var folder in AllPathsOf(work).Select(Path.GetDirectoryName).Distinct().Where(Directory.Exists)) DurableFile.SyncFolder(folder!);
        }
        catch (IOException)
        {
        }
    }

    private void Start(Action write) => _writes.Add(Task.Run(write));

    private void Write(Texture2D picture, string path)
    {
        var clock = Stopwatch.StartNew();
        var jpeg = ImageEncoder.EncodeJpeg(picture, quality);
        lock (_writes) EncodeMilliseconds += clock.ElapsedMilliseconds;
        DurableFile.WriteNew(path + PartSuffix, jpeg);
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
