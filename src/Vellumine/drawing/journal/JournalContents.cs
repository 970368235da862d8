namespace Vellumine.Drawing.Journal;

/// <summary>
/// The records a journal file holds intact; <paramref name="Damaged"/> when it held more than these, beyond a
/// record cut off at its end.
/// </summary>
public sealed record JournalContents(IReadOnlyList<JournalEntry> Entries, bool Damaged = false)
{
    public static readonly JournalContents Empty = new([]);

    /// <summary>The draw steps, oldest first; each is the list of the step's children.</summary>
    public IReadOnlyList<IReadOnlyList<JournalNode>> Steps => Entries.Where(e => e.Step is not null).Select(e => e.Step!).ToList();

    /// <summary>The newest background record, if any.</summary>
    public JournalBackground? Background => Entries.LastOrDefault(e => e.Background is not null)?.Background;

    public DrawingIdentity Identity => DrawingIdentity.Of(Entries.Where(e => e.Step is not null).Select(e => e.Frame));

    public bool HasSteps => Entries.Any(e => e.Step is not null);
}
