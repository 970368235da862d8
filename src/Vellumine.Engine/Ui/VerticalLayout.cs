namespace Vellumine.Engine.Ui;

/// <summary>Children stacked from the top down.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool Vertical => true;
}
