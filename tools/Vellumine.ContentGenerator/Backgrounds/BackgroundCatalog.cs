/*
 * Declares the backgrounds as plain data that BackgroundWriter turns into JSON and images. Plain,
 * Picker and Tiled come from BackgroundDefinition through the static using. Tiled entries hold a
 * reference to a painter, so building this list draws nothing; a painter runs when the writer
 * calls it.
 */
using Vellumine.ContentGenerator.Localization;
using static Vellumine.ContentGenerator.Backgrounds.BackgroundDefinition;

namespace Vellumine.ContentGenerator.Backgrounds;

/// <summary>Background categories in catalog order.</summary>
internal static class BackgroundCatalog
{
    /// <summary>
    /// List order is the order of the records written. A category id also becomes a folder name and
    /// a tiled background's name a file name, so both must be valid in paths, and names must be
    /// unique within their category or one image would take another's path. Renaming an entry
    /// therefore moves its files as well as changing its record.
    /// </summary>
    public static IReadOnlyList<BackgroundCategoryDefinition> Categories { get; } =
    [
        new("solid", CategoryNames.SolidColors, "#23243AFF", "#FFFFFF40",
        [
            // The default: a deep ink on which neon glows best.
            Plain("background_0", "#15161FFF"),
            Plain("background_1", "#000000FF"),
            Plain("background_2", "#1E2A47FF"),
            Plain("background_3", "#2D1B45FF"),
            Plain("background_4", "#0E3B3FFF"),
            Plain("background_5", "#1E3A2BFF"),
            Plain("background_6", "#4A1A2CFF"),
            Plain("background_7", "#3A3B40FF"),
            Plain("background_8", "#F6F1E7FF"),
            Plain("background_9", "#FCE4EAFF"),
            Plain("background_10", "#E2F0FBFF"),
            Plain("background_11", "#FFF6D5FF"),
            Plain("background_12", "#E4F4E8FF"),
            Picker("background_custom"),
        ]),
        new("patterns", CategoryNames.Patterns, "#23243AFF", "#FFFFFF40",
        [
            Tiled("polka", TilePainters.Polka),
            Tiled("stripes", TilePainters.Stripes),
            Tiled("stars", TilePainters.Stars),
            Tiled("waves", TilePainters.Waves),
            Tiled("honeycomb", TilePainters.Honeycomb),
            Tiled("gingham", TilePainters.Gingham),
            Tiled("hearts", TilePainters.Hearts),
            Tiled("chevron", TilePainters.Chevron),
        ]),
        new("textures", CategoryNames.Textures, "#23243AFF", "#FFFFFF40",
        [
            Tiled("paper", TilePainters.Paper),
            Tiled("linen", TilePainters.Linen),
            Tiled("kraft", TilePainters.Kraft),
            Tiled("watercolor", TilePainters.Watercolor),
            Tiled("canvas", TilePainters.Canvas),
            Tiled("marble", TilePainters.Marble),
            Tiled("nebula", TilePainters.Nebula),
            Tiled("chalkboard", TilePainters.Chalkboard),
        ]),
    ];
}
