namespace Vellumine.Engine.Ui;

/// <summary>
/// Labels that show one text size, as a row of buttons should: the host shrinks every active member to the
/// smallest size any of them needs to fit.
/// </summary>
public sealed class UiTextSizeGroup;
