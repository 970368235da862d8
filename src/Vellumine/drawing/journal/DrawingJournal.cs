using Vellumine.Engine.Objects;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// The board's finished draw steps and its background, kept in the data folder as they happen, so that a
/// crash or a kill loses at most the stroke in progress. A journal left by a run that did not end cleanly is
/// the unfinished drawing: it stays untouched until the board restores it or starts fresh. A new board sets
/// the last drawing's journal aside as the previous drawing; a clean end removes both.
/// </summary>
public sealed class DrawingJournal
{
    public const string FileName = "drawing-journal.bin";
    public const string PreviousFileName = "drawing-journal.previous.bin";

    private readonly JournalFile _file;
    private readonly string _previousPath;
    private readonly Action<string> _log;

    // One per record in the file: null for a draw step, else the background it records.
    private readonly List<JournalBackground?> _records = new();

    public DrawingJournal(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        _previousPath = Path.Combine(folder, PreviousFileName);
        _log = log;
        var left = JournalReader.ReadFile(path, log);
        if (left.HasSteps) UnfinishedDrawing = left;
        _file = new JournalFile(path, _previousPath, log);
    }

    /// <summary>The journal for the running program; none in tests that do not ask for one.</summary>
    public static DrawingJournal? Current { get; set; }

    /// <summary>The drawing of a run that ended without a clean quit, until it is restored or dropped.</summary>
    public JournalContents? UnfinishedDrawing { get; private set; }

    public int StepCount => _records.Count(r => r is null);

    /// <summary>
    /// True on a board that set a drawing aside and has had no step since: that drawing can still be taken
    /// back, once.
    /// </summary>
    public bool CanTakeBackPrevious { get; private set; }

    /// <summary>A board starts empty: the last board's drawing becomes the previous drawing.</summary>
    public void BeginBoard()
    {
        if (UnfinishedDrawing is not null) return;
        CanTakeBackPrevious = _records.Any(r => r is null);
        if (CanTakeBackPrevious) _file.SetAside();
        else _file.CutTo(0);
        _records.Clear();
    }

    /// <summary>The drawing the last new board set aside, handed out once; null when there is none to take back.</summary>
    public JournalContents? TakeBackPrevious()
    {
        if (!CanTakeBackPrevious) return null;
        CanTakeBackPrevious = false;
        var previous = ReadPrevious();
        return previous.HasSteps ? previous : null;
    }

    /// <summary>The user declined the unfinished drawing; it is kept as the previous drawing.</summary>
    public void StartFresh()
    {
        if (UnfinishedDrawing is null) return;
        UnfinishedDrawing = null;
        _file.SetAside();
        _records.Clear();
    }

    /// <summary>The board now shows <paramref name="contents"/>: the journal holds exactly that from here on.</summary>
    public void Adopt(JournalContents contents)
    {
        UnfinishedDrawing = null;
        _records.Clear();
        _records.AddRange(contents.Entries.Select(e => e.Background));
        _file.Replace(contents.Entries.Select(e => e.Frame).ToList());
    }

    /// <summary>Appends a finished draw step (after the background, when that changed).</summary>
    public void RecordStep(GameObject step)
    {
        if (UnfinishedDrawing is not null) return;
        CanTakeBackPrevious = false;
        NoteBackground();
        _records.Add(null);
        _file.Append(JournalEncoder.Step(JournalSnapshot.Of(step)));
    }

    /// <summary>Removes the newest draw step and whatever followed it.</summary>
    public void TrimLastStep()
    {
        if (UnfinishedDrawing is not null) return;
        var last = _records.LastIndexOf(null);
        if (last < 0) return;
        _records.RemoveRange(last, _records.Count - last);
        _file.CutTo(last);
        NoteBackground();
    }

    /// <summary>Records the current background when it differs from the one recorded last.</summary>
    public void NoteBackground()
    {
        if (UnfinishedDrawing is not null) return;
        var background = JournalBackground.FromSettings();
        if (_records.LastOrDefault(r => r is not null) == background) return;
        _records.Add(background);
        _file.Append(JournalEncoder.Background(background));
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
    /// The program ends cleanly: the journals go, unless an unfinished drawing was never answered, which is
    /// then offered again at the next start.
    /// </summary>
    /// <returns>False (logged) when the journal did not finish writing in time.</returns>
    public bool EndCleanly()
    {
        if (UnfinishedDrawing is null) _file.DeleteAll();
        return _file.Close();
    }

    /// <summary>The program ends without the user's asking (its window was taken away): the drawing is offered at the next start.</summary>
    public bool EndKeeping() => _file.Close();
}
