/*
 * Supplies the colour palettes as plain text, which ColorWriter copies to the JSON in this order
 * without parsing it.
 */
namespace Vellumine.ContentGenerator.Colors;

/// <summary>Colour palettes in catalog order; palette 1 holds the app's default colour #711963FF.</summary>
internal static class ColorCatalog
{
    /// <summary>
    /// Each entry is "#" plus eight hex digits ending in FF, and each palette holds eight colours.
    /// The writer checks neither, so new entries must keep the form by hand. Palette names exist
    /// just as comments and are not written, which leaves position as the sole identity of a
    /// palette: reordering or inserting one changes what an index refers to.
    /// </summary>
    public static IReadOnlyList<string[]> Palettes { get; } =
    [
        // Orchid
        ["#711963FF", "#A2257EFF", "#D2479AFF", "#F07EB4FF", "#FAB8D2FF", "#4B1D5EFF", "#7C4DA8FF", "#B8A0E6FF"],
        // Sunset
        ["#FF5E5BFF", "#FF8A4CFF", "#FFB547FF", "#FFD97AFF", "#E0447AFF", "#A73B8FFF", "#6A2C91FF", "#3A2365FF"],
        // Ocean
        ["#03256CFF", "#0A4DA2FF", "#1273C4FF", "#1E9BD7FF", "#2EC4E0FF", "#63DCE6FF", "#A3EEF0FF", "#DDF8F7FF"],
        // Forest
        ["#183F2EFF", "#245F44FF", "#34845BFF", "#4FA86FFF", "#7BC47FFF", "#A9D98EFF", "#D4EBA8FF", "#8C6B3EFF"],
        // Neon
        ["#FF2E88FF", "#FF6A00FF", "#FFD000FF", "#A4F000FF", "#00F5C8FF", "#00B8FFFF", "#7A5CFFFF", "#E040FBFF"],
        // Pastel
        ["#FFB3BAFF", "#FFD5A5FF", "#FFF3B0FF", "#C8F5C0FF", "#A8E6F0FF", "#AFC8FFFF", "#CDB8FFFF", "#F8C8F0FF"],
        // Earth
        ["#5B3A1EFF", "#8A5A2BFF", "#B57A3CFF", "#D9A45BFF", "#E8CFA0FF", "#A3A77AFF", "#6F7D4EFF", "#3F4A32FF"],
        // Jewel
        ["#9B1D34FF", "#C2402AFF", "#E07B1FFF", "#F2B134FF", "#1B8C7AFF", "#0F5F8AFF", "#3E3A9EFF", "#6B2A86FF"],
        // Ice
        ["#FFFFFFFF", "#E8F1FFFF", "#C9DDFAFF", "#A4C2EEFF", "#7EA1D9FF", "#5A7DBDFF", "#3B5A96FF", "#233A66FF"],
        // Monochrome
        ["#FFFFFFFF", "#D9D9DEFF", "#B0B0B8FF", "#86868FFF", "#5F5F68FF", "#3E3E46FF", "#24242AFF", "#000000FF"],
    ];
}
