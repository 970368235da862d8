using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>What a stamped sticker needs to be drawn again: its image by asset address, tint and draw order.</summary>
public sealed record JournalSticker(string? SpriteAddress, Color Color, int SortingOrder);
