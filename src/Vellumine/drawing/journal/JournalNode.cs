using System.Numerics;

namespace Vellumine.Drawing.Journal;

/// <summary>One object of a draw step as the journal keeps it: its place under its parent, what it draws, and its children.</summary>
public sealed record JournalNode(
    string Name,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Scale,
    JournalLine? Line,
    JournalSticker? Sticker,
    IReadOnlyList<JournalNode> Children);
