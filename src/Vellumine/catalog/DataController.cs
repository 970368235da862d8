/*
 * Fills the three palettes through a chain of routines: brush categories, brushes, background
 * categories, backgrounds, then colours. Each parser hands its list to a callback that stores it
 * and starts the next step, so calling a step by itself also runs all the steps after it. A
 * catalog file that cannot be read counts as empty, and the chain goes on.
 */
using Vellumine.Engine.Objects;

namespace Vellumine.Catalog;

/// <summary>Loads the catalogs in order, one file at a time, filling each palette when its list is whole.</summary>
public sealed class DataController : Behaviour
{
    /// <summary>Called once the last catalog is in the palettes.</summary>
    public Action? LoadingSequenceFinished { get; set; }

    protected override void Start() => PrepareBrushCategoryData();

    public void PrepareBrushCategoryData() => StartRoutine(JsonBrushesParser.ParseAllBrushesCategories(World, categories =>
    {
        BrushPalette.InitializeAllCategoriesDictionary(categories);
        PrepareBrushesData();
    }));

    /// <summary>
    /// The brush files are found through the categories, so the category palette must be filled
    /// before this call.
    /// </summary>
    public void PrepareBrushesData() => StartRoutine(JsonBrushesParser.ParseAllBrushes(World, brushes =>
    {
        BrushPalette.InitializeAllBrushesDictionary(brushes);
        PrepareBackgroundCategoryData();
    }, BrushPalette.allCategoriesDictionary.Values));

    public void PrepareBackgroundCategoryData() => StartRoutine(JsonBackgroundsParser.ParseAllBackgroundsCategories(World, categories =>
    {
        BackgroundPalette.InitializeAllCategoriesDictionary(categories);
        PrepareBackgroundData();
    }));

    public void PrepareBackgroundData() => StartRoutine(JsonBackgroundsParser.ParseAllBackgrounds(World, backgrounds =>
    {
        BackgroundPalette.InitializeAllBackgroundsDictionary(backgrounds);
        PrepareColorData();
    }, BackgroundPalette.allCategoriesDictionary.Values));

    /// <summary>
    /// Categories and colours arrive together, so both palettes are filled before the finish is
    /// signalled.
    /// </summary>
    public void PrepareColorData() => StartRoutine(JsonColorsParser.ParseAllColorsData(World, (categories, colors) =>
    {
        ColorPallete.InitializeAllCategoriesDictionary(categories);
        ColorPallete.InitializeAllColorsDictionary(colors);
        LoadingSequenceFinished?.Invoke();
    }));
}
