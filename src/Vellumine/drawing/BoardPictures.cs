using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing;

/// <summary>
/// Keeps the board's settled picture beside the journal, and with the saved work the board shows as it was saved,
/// written on a worker, one after the other, the newest only when several wait. The last picture kept stays in memory
/// for a save that comes after it.
/// </summary>
public sealed class BoardPictures(string path, Action<string> log)
{
    private readonly object _lock = new();
    private (LayerPicture Picture, DrawingIdentity Identity)? _last;
    private string? _lastWork;
    private readonly Dictionary<string, (LayerPicture Picture, DrawingIdentity Identity)> _waiting = new();
    private Task _writer = Task.CompletedTask;

    /// <summary>The board's picture file, beside the journal.</summary>
    public string Path { get; } = path;

    /// <summary>Where the picture of the saved work of a name is kept; none by default.</summary>
    public Func<string, string?> PathOfWork { get; set; } = _ => null;

    /// <summary>Keeps <paramref name="picture"/> of the strokes of <paramref name="identity"/> for the board, and for the saved work <paramref name="workName"/> when given.</summary>
    public void Keep(LayerPicture picture, DrawingIdentity identity, string? workName)
    {
        lock (_lock)
        {
            // The same strokes at the same size (the board settling again on a drawing that came in): kept already.
            if (_last is { } last && last.Identity == identity && last.Picture.View == picture.View && workName == _lastWork) return;
            _last = (picture, identity);
            _lastWork = workName;
        }
        Write(Path, picture, identity);
        if (workName is not null && PathOfWork(workName) is { } workPath) Write(workPath, picture, identity);
    }

    /// <summary>The work <paramref name="workName"/> was saved of the strokes of <paramref name="identity"/>: it keeps the last picture when that shows them.</summary>
    public void Saved(DrawingIdentity identity, string workName)
    {
        (LayerPicture Picture, DrawingIdentity Identity)? last;
        lock (_lock) last = _last;
        if (last is { } kept && kept.Identity == identity && PathOfWork(workName) is { } workPath) Write(workPath, kept.Picture, identity);
    }

    /// <summary>Waits for the writes under way; false when they did not end within <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout)
    {
        Task writer;
        lock (_lock) writer = _writer;
        return writer.Wait(timeout);
    }

    private void Write(string target, LayerPicture picture, DrawingIdentity identity)
    {
        lock (_lock)
        {
            var queued = _waiting.ContainsKey(target);
            _waiting[target] = (picture, identity);
            if (!queued) _writer = _writer.ContinueWith(_ => WriteWaiting(target), TaskScheduler.Default);
        }
    }

    private void WriteWaiting(string target)
    {
        (LayerPicture Picture, DrawingIdentity Identity) next;
        lock (_lock)
        {
            if (!_waiting.Remove(target, out next)) return;
        }
        try
        {
            BoardPictureFile.Write(target, next.Picture, next.Identity);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The strokes are kept all the same: the drawing is only drawn from them next time.
            log($"The board's picture could not be kept in {target} ({e.Message}).");
        }
    }
}
