namespace Vellumine.Engine.Ui;

/// <summary>Horizontal alignment; for right-to-left text, <see cref="Start"/> is the right edge.</summary>
public enum UiTextAlign
{
    Start,
    Centre,
    End,
}

public enum UiTextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
