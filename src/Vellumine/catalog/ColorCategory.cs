namespace Vellumine.Catalog;

/// <summary>One colour palette, named by its 1-based position in the catalog.</summary>
public sealed class ColorCategory
{
    public string CategoryId { get; set; } = "";
}
