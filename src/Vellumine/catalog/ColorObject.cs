using Vellumine.Engine.Rendering;

namespace Vellumine.Catalog;

/// <summary>One palette colour; its id keeps the catalog's text letter for letter.</summary>
public sealed class ColorObject
{
    public string CategoryID { get; set; } = "";
    public string ColorHex { get; set; } = "";
    public Color ColorStruct { get; set; } = Color.White;

    public string ColorID => CategoryID + ColorHex;
}
