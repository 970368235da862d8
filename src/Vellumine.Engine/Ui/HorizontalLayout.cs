namespace Vellumine.Engine.Ui;

/// <summary>Children in a row; right-to-left rows are made by ordering the children.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool Vertical => false;
}
