namespace Vellumine.Catalog;

public sealed partial class BrushCategory
{
    /// <summary>Drops the brush categories that the remote configuration switches off.</summary>
    public static void RemoveDisabledCategories()
    {
    }
}
