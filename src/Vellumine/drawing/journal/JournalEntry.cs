namespace Vellumine.Drawing.Journal;

/// <summary>One record of the journal, decoded, with its bytes as written (frame included).</summary>
public sealed record JournalEntry(IReadOnlyList<JournalNode>? Step, JournalBackground? Background, byte[] Frame);
