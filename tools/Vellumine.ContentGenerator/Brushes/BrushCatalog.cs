/*
 * Holds the brush content as data: a single static list of categories, with colours, a header
 * motif, an optional border graphic and brushes in each. BrushWriter walks the list to write JSON
 * records and images, and ContactSheet hands the same list to its sample drawings. Images are
 * stored as delegates rather than pixels, so building the list paints nothing; painting happens
 * when a writer calls the delegate, and that caller disposes the result. Category ids and brush
 * names serve both as JSON values and as folder or file names, so renaming one also moves its
 * output.
 */
using SkiaSharp;
using Vellumine.ContentGenerator.Drawing;
using Vellumine.ContentGenerator.Drawing.Motifs;
using Vellumine.ContentGenerator.Localization;
using static Vellumine.ContentGenerator.Brushes.BrushDefinition;

namespace Vellumine.ContentGenerator.Brushes;

/// <summary>Every brush category in catalog order. Every category has both line and sticker brushes, so both panels show it filled.</summary>
internal static class BrushCatalog
{
    /// <summary>
    /// Parses with SKColor.Parse, which throws on malformed text, so a mistyped colour makes the
    /// static initialisation of this class fail on first use. Six digits give an opaque colour.
    /// Eight digits are read as AARRGGBB: "#3D2B6BFF" would become alpha 3D, red 2B, green 6B, blue
    /// FF. The title colours, with FF as their last pair, therefore stay plain strings that go
    /// straight into the JSON and must not be passed through here. The order of the arguments is
    /// kept, which matters to the callers: a gradient runs through its colours in this order, and
    /// the icon badge takes the first and the last.
    /// </summary>
    private static SKColor[] Hex(params string[] colours) => [.. colours.Select(SKColor.Parse)];

    /// <summary>
    /// Order is meaningful inside a category too: a brush's index modulo the number of preview
    /// colours picks the tint of its preview, so inserting a brush shifts the tints of those after
    /// it. In "default", "bristle" has index 6 and takes colour 6 % 5 = 1, "#58C7FF". Brush names
    /// must be unique within their category, since a duplicate would write to the same image paths,
    /// but may recur across categories, as "star" and "heart" do. Motifs with variants are wrapped
    /// in a lambda with a fixed variant for the header, because HeaderMotif takes no argument. A
    /// null border leaves the category without a bottom graphic.
    /// </summary>
    public static IReadOnlyList<BrushCategoryDefinition> Categories { get; } =
    [
        new("default", CategoryNames.Basics, "#FFFFFFFF", "#3D2B6BFF",
            Hex("#6A3FD0", "#B04BD6", "#F06BA8"), Hex("#FF5FA2", "#58C7FF", "#FFD05A", "#7CF29A", "#B78CFF"),
            BasicMotifs.Star, null, SKColors.White,
        [
            // The fallback brush: a medium neon line, the app's first brush.
            Neon("brush_19", 0.14f),
            Neon("neon_thin", 0.07f),
            Neon("neon_bold", 0.24f),
            Line("marker", 0.16f, LineTextures.Marker),
            Line("chalk", 0.2f, LineTextures.Chalk),
            Line("pencil", 0.09f, LineTextures.Pencil),
            Line("bristle", 0.22f, LineTextures.Bristle),
            Line("ribbon", 0.22f, LineTextures.Ribbon),
            Line("dotted", 0.14f, LineTextures.Dotted),
            Line("dashed", 0.12f, LineTextures.Dashed),
            Line("double_line", 0.16f, LineTextures.DoubleLine),
            Line("glitter", 0.26f, LineTextures.Glitter),
            Sticker("dot", 0.22f, BasicMotifs.Dot),
            Sticker("star", 0.3f, BasicMotifs.Star),
            Sticker("heart", 0.3f, BasicMotifs.Heart),
            Sticker("sparkle", 0.32f, BasicMotifs.Sparkle),
        ]),
        new("nature", CategoryNames.Nature, "#E9FFE8FF", "#1E5A3AFF",
            Hex("#1F7A5A", "#3FA66B", "#A6D86B"), Hex("#7BE08A", "#FF8FB1", "#FFD166", "#6FD3FF", "#C9A7FF"),
            () => NatureMotifs.Leaf(1), LineTextures.Vine, Paints.Hex("#D8F5C8"),
        [
            Line("vine", 0.26f, LineTextures.Vine),
            Line("pearl_dew", 0.14f, LineTextures.Pearls),
            Neon("neon_firefly", 0.1f),
            Stickers("flower", 0.34f, 5, NatureMotifs.Flower),
            Stickers("leaf", 0.32f, 4, NatureMotifs.Leaf),
            Stickers("snowflake", 0.3f, 3, NatureMotifs.Snowflake),
            Sticker("butterfly", 0.34f, NatureMotifs.Butterfly),
            Sticker("sun", 0.34f, NatureMotifs.Sun),
            Sticker("raindrop", 0.24f, NatureMotifs.Raindrop),
            Sticker("mushroom", 0.32f, NatureMotifs.Mushroom),
        ]),
        new("magic", CategoryNames.Magic, "#FFF4D6FF", "#3B1F6BFF",
            Hex("#24135E", "#5B2BB5", "#2F9BD8"), Hex("#FFD86B", "#9B8CFF", "#6FF0FF", "#FF7EDB", "#B9F3FF"),
            () => MagicMotifs.Star(1), LineTextures.StarChain, Paints.Hex("#FFE9A8"),
        [
            Neon("neon_fine", 0.045f),
            Neon("neon_wide", 0.34f),
            Line("stardust", 0.28f, LineTextures.Glitter),
            Line("star_chain", 0.2f, LineTextures.StarChain),
            Stickers("star", 0.32f, 4, MagicMotifs.Star),
            Stickers("gem", 0.3f, 5, MagicMotifs.Gem),
            Sticker("moon", 0.34f, MagicMotifs.Moon),
            Sticker("burst", 0.3f, MagicMotifs.Burst),
            Sticker("comet", 0.36f, MagicMotifs.Comet),
        ]),
        new("geometric", CategoryNames.Geometry, "#E6F7FFFF", "#0E3A5CFF",
            Hex("#0D3B66", "#1C7293", "#3BC9B5"), Hex("#4FD1FF", "#FF6B6B", "#FFD93D", "#6BCB77", "#C77DFF"),
            () => GeometricMotifs.Polygon(4), LineTextures.Triangles, Paints.Hex("#CDEFFF"),
        [
            Line("zigzag", 0.14f, LineTextures.Zigzag),
            Line("checker", 0.16f, LineTextures.Checker),
            Line("triangles", 0.18f, LineTextures.Triangles),
            Line("chain", 0.18f, LineTextures.Chain),
            Stickers("polygon", 0.3f, 4, GeometricMotifs.Polygon),
            Sticker("ring", 0.28f, GeometricMotifs.Ring),
            Sticker("diamond", 0.3f, GeometricMotifs.Diamond),
            Sticker("cube", 0.3f, GeometricMotifs.Cube),
            Sticker("atom", 0.36f, GeometricMotifs.Atom),
            Sticker("spiral", 0.32f, GeometricMotifs.Spiral),
        ]),
        new("celebration", CategoryNames.Celebration, "#FFF0F6FF", "#7A1F4BFF",
            Hex("#C2185B", "#F06292", "#FFB74D"), Hex("#FF5C8A", "#FFC14D", "#7FD6FF", "#B693FF", "#84E8A0"),
            () => CelebrationMotifs.Heart(1), LineTextures.HeartChain, Paints.Hex("#FFE0EC"),
        [
            Line("heart_chain", 0.2f, LineTextures.HeartChain),
            Line("lace", 0.22f, LineTextures.Lace),
            Line("streamer", 0.2f, LineTextures.Ribbon),
            Neon("neon_party", 0.18f),
            Stickers("heart", 0.32f, 4, CelebrationMotifs.Heart),
            Stickers("confetti", 0.4f, 5, CelebrationMotifs.Confetti),
            Sticker("balloon", 0.36f, CelebrationMotifs.Balloon),
            Sticker("gift", 0.34f, CelebrationMotifs.Gift),
            Sticker("cupcake", 0.34f, CelebrationMotifs.Cupcake),
        ]),
        new("Islamic", CategoryNames.Islamic, "#FFF3D1FF", "#0B3D3AFF",
            Hex("#0B4F4A", "#137C72", "#C9A43B"), Hex("#E8C15A", "#3FC1B0", "#5AA9FF", "#E98A5D", "#9C8CF0"),
            IslamicMotifs.Khatam, LineTextures.Girih, Paints.Hex("#F2D78A"),
        [
            Line("arabesque", 0.22f, LineTextures.Arabesque),
            Line("girih", 0.24f, LineTextures.Girih),
            Line("kufic", 0.18f, LineTextures.Meander),
            Sticker("khatam", 0.34f, IslamicMotifs.Khatam),
            Stickers("rosette", 0.34f, 4, IslamicMotifs.Rosette),
            Sticker("palmette", 0.34f, IslamicMotifs.Palmette),
            Sticker("arch", 0.34f, IslamicMotifs.Arch),
            Sticker("lantern", 0.34f, IslamicMotifs.Lantern),
            Sticker("crescent_star", 0.32f, IslamicMotifs.CrescentStar),
        ]),
        new("Russian", CategoryNames.Russian, "#FFF1E0FF", "#7A1212FF",
            Hex("#8E1B1B", "#C62828", "#E0A526"), Hex("#E53935", "#F2B233", "#2F5FD0", "#D6453D", "#2F5FD0"),
            () => RussianMotifs.GzhelRose(2), LineTextures.CrossStitch, Paints.Hex("#FFE3B0"),
        [
            Line("cross_stitch", 0.24f, LineTextures.CrossStitch),
            Line("khokhloma", 0.3f, LineTextures.Khokhloma),
            Line("gzhel", 0.3f, LineTextures.Gzhel),
            Sticker("berries", 0.34f, RussianMotifs.Berries),
            Stickers("gzhel_rose", 0.34f, 3, RussianMotifs.GzhelRose),
            Sticker("stitch_star", 0.32f, RussianMotifs.StitchStar),
            Sticker("matryoshka", 0.36f, RussianMotifs.Matryoshka),
            Sticker("firebird_feather", 0.36f, RussianMotifs.Feather),
            Sticker("kupavka", 0.34f, RussianMotifs.Kupavka),
            Sticker("rosette", 0.32f, RussianMotifs.Rosette),
            Sticker("tulip", 0.34f, RussianMotifs.Tulip),
        ]),
    ];
}
