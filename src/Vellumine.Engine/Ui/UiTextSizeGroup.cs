namespace Vellumine.Engine.Ui;

/// <summary>
/// Labels that show one text size, as a row of buttons should: the host shrinks every active member to the
/// smallest size any of them needs to fit.
/// </summary>
public sealed class UiTextSizeGroup
{
    /// <summary>The smallest size in layout units at which the group's text still reads well; 0 for no such floor.</summary>
    public float ReadableSize { get; init; }

    /// <summary>Said by the host each frame it draws the group: whether the size its members share reaches <see cref="ReadableSize"/>.</summary>
    public bool Readable { get; set; } = true;
}
