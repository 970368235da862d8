using System.IO.Hashing;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// What a drawing's strokes are, in short: how many, and a hash of their records' frame headers in order (each the
/// record's length and its payload's CRC-32), so that an undo and another stroke in its place make another identity.
/// </summary>
public readonly record struct DrawingIdentity(int Steps, ulong Hash)
{
    public static DrawingIdentity Of(IEnumerable<byte[]> stepFrames)
    {
        var hash = new XxHash64();
        var steps = 0;
        foreach (var frame in stepFrames)
        {
            hash.Append(frame.AsSpan(0, Math.Min(frame.Length, JournalFormat.FrameHeaderLength)));
            steps++;
        }
        return new DrawingIdentity(steps, hash.GetCurrentHashAsUInt64());
    }
}
