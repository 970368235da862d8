using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// The board's finished draw steps and its background, kept in the data folder as they happen, so that a
/// crash or a kill loses at most the stroke in progress. A journal left by a run that did not end cleanly is
/// the unfinished drawing: it stays untouched until the board restores it or starts fresh. A new board sets
/// the last drawing's journal aside as the previous drawing. A clean end removes the previous drawing and keeps
/// the board's, marked as left by a clean end (with the saved work it continues), so the next start shows it
/// again without asking.
/// </summary>
public sealed class DrawingJournal
{
    public const string FileName = "drawing-journal.bin";
    public const string PreviousFileName = "drawing-journal.previous.bin";
    public const string PictureFileName = "drawing-journal" + BoardPictureFile.Extension;

    /// <summary>How long a clean end waits for the board's picture to be written.</summary>
    private static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(2);

    private readonly JournalFile _file;
    private readonly string _previousPath;
    private readonly CleanEndMark _cleanEnd;
    private readonly Action<string> _log;

    // One per record in the file, with its frame: a null background for a draw step, else the background it records.
    private readonly List<(JournalBackground? Background, byte[] Frame)> _records = new();

    public DrawingJournal(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        _previousPath = Path.Combine(folder, PreviousFileName);
        _log = log;
        _cleanEnd = new CleanEndMark(Path.Combine(folder, CleanEndMark.FileName), log);
        var left = JournalReader.ReadFile(path, log);
        // Taken either way: a kill in this run must not pass for a clean end.
        var work = _cleanEnd.Take();
        if (left.HasSteps)
        {
            UnfinishedDrawing = left;
            LeftByCleanEnd = work is not null;
            WorkName = work is { Length: > 0 } ? work : null;
        }
        _file = new JournalFile(path, _previousPath, log);
        Pictures = new BoardPictures(Path.Combine(folder, PictureFileName), log);
    }

    /// <summary>The board's settled picture, kept beside the journal.</summary>
    public BoardPictures Pictures { get; }

    /// <summary>The identity of the board's strokes as journaled.</summary>
    public DrawingIdentity Identity => DrawingIdentity.Of(_records.Where(r => r.Background is null).Select(r => r.Frame));

    /// <summary>
    /// The board's layer settled on <paramref name="picture"/>: kept when it shows the journaled strokes (and with the
    /// saved work the board shows as saved); a picture of anything else (a drawing still coming in) is not.
    /// </summary>
    public void KeepPicture(LayerPicture picture)
    {
        // An empty board shows nothing worth keeping.
        if (UnfinishedDrawing is not null || picture.Children == 0 || picture.Children != StepCount) return;
        Pictures.Keep(picture, Identity, _savedAsIs ? WorkName : null);
    }

    /// <summary>The journal for the running program; none in tests that do not ask for one.</summary>
    public static DrawingJournal? Current { get; set; }

    /// <summary>The drawing of a run that ended without a clean quit, until it is restored or dropped.</summary>
    public JournalContents? UnfinishedDrawing { get; private set; }

    /// <summary>True when the drawing left by the last run was kept by its clean end: it comes back without a question.</summary>
    public bool LeftByCleanEnd { get; private set; }

    /// <summary>The file name of the saved work the board's drawing continues, so its next save updates that work; null for a drawing of its own.</summary>
    public string? WorkName { get; private set; }

    // True while the board shows a saved work as it was saved.
    private bool _savedAsIs;

    /// <summary>True when the board holds strokes that no saved work holds as they are.</summary>
    public bool HasUnsavedSteps => StepCount > 0 && !_savedAsIs;

    /// <summary>
    /// The board's drawing, as it is now, is the saved work <paramref name="workName"/>: its next save updates that
    /// work, and the drawing set aside before can no longer take its place.
    /// </summary>
    public void Saved(string workName)
    {
        ShowsWork(workName);
        Pictures.Saved(Identity, workName);
        CanTakeBackPrevious = false;
    }

    /// <summary>The board now shows the saved work <paramref name="workName"/> as it was saved, opened to be drawn on.</summary>
    public void ShowsWork(string workName)
    {
        WorkName = workName;
        _savedAsIs = true;
    }

    public int StepCount => _records.Count(r => r.Background is null);

    /// <summary>The records as framed in the file, oldest first: what a saved work keeps of its drawing.</summary>
    public IReadOnlyList<byte[]> Frames => _records.Select(r => r.Frame).ToList();

    /// <summary>
    /// True on a board that set a drawing aside and has had no step since: that drawing can still be taken
    /// back, once.
    /// </summary>
    public bool CanTakeBackPrevious { get; private set; }

    /// <summary>A board starts empty: the last board's drawing becomes the previous drawing.</summary>
    public void BeginBoard()
    {
        if (UnfinishedDrawing is not null) return;
        CanTakeBackPrevious = _records.Any(r => r.Background is null);
        if (CanTakeBackPrevious) _file.SetAside();
        else _file.CutTo(0);
        _records.Clear();
        WorkName = null;
        _savedAsIs = false;
    }

    /// <summary>The drawing the last new board set aside, handed out once; null when there is none to take back.</summary>
    public JournalContents? TakeBackPrevious()
    {
        if (!CanTakeBackPrevious) return null;
        CanTakeBackPrevious = false;
        WorkName = null;
        _savedAsIs = false;
        var previous = ReadPrevious();
        return previous.HasSteps ? previous : null;
    }

    /// <summary>The user declined the unfinished drawing; it is kept as the previous drawing.</summary>
    public void StartFresh()
    {
        if (UnfinishedDrawing is null) return;
        UnfinishedDrawing = null;
        WorkName = null;
        _savedAsIs = false;
        _file.SetAside();
        _records.Clear();
    }

    /// <summary>The board now shows <paramref name="contents"/>: the journal holds exactly that from here on.</summary>
    public void Adopt(JournalContents contents)
    {
        UnfinishedDrawing = null;
        _savedAsIs = false;
        _records.Clear();
        _records.AddRange(contents.Entries.Select(e => (e.Background, e.Frame)));
        _file.Replace(contents.Entries.Select(e => e.Frame).ToList());
    }

    /// <summary>Appends a finished draw step (after the background, when that changed).</summary>
    public void RecordStep(GameObject step)
    {
        if (UnfinishedDrawing is not null) return;
        CanTakeBackPrevious = false;
        _savedAsIs = false;
        NoteBackground();
        var frame = JournalEncoder.Step(JournalSnapshot.Of(step));
        _records.Add((null, frame));
        _file.Append(frame);
    }

    /// <summary>Removes the newest draw step and whatever followed it.</summary>
    public void TrimLastStep()
    {
        if (UnfinishedDrawing is not null) return;
        var last = _records.FindLastIndex(r => r.Background is null);
        if (last < 0) return;
        _savedAsIs = false;
        _records.RemoveRange(last, _records.Count - last);
        _file.CutTo(last);
        NoteBackground();
    }

    /// <summary>Records the current background when it differs from the one recorded last.</summary>
    public void NoteBackground()
    {
        if (UnfinishedDrawing is not null) return;
        var background = JournalBackground.FromSettings();
        if (_records.LastOrDefault(r => r.Background is not null).Background == background) return;
        var frame = JournalEncoder.Background(background);
        _savedAsIs = false;
        _records.Add((background, frame));
        _file.Append(frame);
    }

    /// <summary>The drawing that the last new board set aside.</summary>
    public JournalContents ReadPrevious()
    {
        _file.Drain();
        return JournalReader.ReadFile(_previousPath, _log);
    }

    /// <summary>Waits until every change so far is on disk; false (logged) when that did not end in time.</summary>
    public bool Flush() => _file.Drain();

    /// <summary>
    /// The program ends cleanly: the board's drawing stays for the next start, marked so that it comes back
    /// without a question; the previous drawing goes. An unfinished drawing that was never answered stays as
    /// it was: offered again, or shown again when a clean end had kept it.
    /// </summary>
    /// <returns>False (logged) when the journal did not finish writing in time.</returns>
    public bool EndCleanly()
    {
        var keep = UnfinishedDrawing is null ? _records.Any(r => r.Background is null) : LeftByCleanEnd;
        if (UnfinishedDrawing is null)
        {
            if (keep) _file.RemovePrevious();
            else _file.DeleteAll();
        }
        var closed = _file.Close();
        if (keep && !Pictures.Drain(PictureTimeout)) _log("The board's picture was not written in time; the drawing is drawn from its strokes at the next start.");
        // Marked only once the journal is whole on disk.
        if (keep && closed) _cleanEnd.Put(WorkName ?? "");
        return closed;
    }

    /// <summary>The program ends without the user's asking (its window was taken away): the drawing is offered at the next start.</summary>
    public bool EndKeeping() => _file.Close();
}
