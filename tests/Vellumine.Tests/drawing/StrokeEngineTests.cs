/*
 * Drives strokes through a DrawingBoard and checks what they leave in the scene: how many copies,
 * their turn, width, colour, depth and material. A test picks brush and pattern with Load, moves
 * the pointer with Press, Hold and Release or with the Stroke and Scribble shorthands, then reads
 * the finished steps from _board.Steps. Copies splits a step into pairs of a turned copy and the
 * item under it, which carries a PolylineRenderer for a line or a SpriteRenderer for a sticker.
 * Settings, events and Platform.Random are static, so tests change them before the stroke that
 * should feel them.
 */
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Physics;
using Vellumine.Engine.Rendering;
using Vellumine.Ui.Dialogs;
using static Vellumine.Catalog.BrushObject;
using static Vellumine.Tests.Drawing.DrawingBoard;

namespace Vellumine.Tests.Drawing;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// write static settings and replace the static random source. It also builds a new instance for
/// each test, so context and board start anew every time.
/// </summary>
[Collection(AppStaticsCollection.Name)]
public sealed class StrokeEngineTests : IDisposable
{
    /// <summary>
    /// A brush's unique id is its category followed by its name, here "defaultbrush_19"; the
    /// theories rely on this when they join their two arguments. The instances are shared by the
    /// tests, so treat them as read-only.
    /// </summary>
    private static readonly BrushObject Neon = Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine, 0.12f);
    private static readonly BrushObject Textured = Catalogs.Brush("lines", "chalk", TypeOfBrush.Line, 0.3f);
    private static readonly BrushObject Star = Catalogs.Brush("stickers", "star", TypeOfBrush.Sticker, 0.5f);

    /// <summary>
    /// Line tests expect one vertex per point, so the length 3 is part of their assertions. The
    /// sticker fallback test also holds a Scribble line to this length.
    /// </summary>
    private static readonly Vector2[] Path3 = [new(1, 1), new(1.5f, 1.2f), new(2, 1.4f)];

    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;

    /// <summary>
    /// The field initialiser has already made the context when this body runs, and the board is
    /// built on it. Colours and brushes must be in the catalogues before a test calls Load, which
    /// looks its brush up by id.
    /// </summary>
    public StrokeEngineTests()
    {
        _board = new DrawingBoard(_app);
        Catalogs.FillColours();
        _board.AddBrushes(Neon, Textured, Star);
    }

    /// <summary>
    /// Torn down in reverse order of creation, because the board was built on the context.
    /// </summary>
    public void Dispose()
    {
        _board.Dispose();
        _app.Dispose();
    }

    /// <summary>
    /// Five copies share 360 degrees, so copy i is turned by 72 * i: 0, 72, 144, 216 and 288.
    /// AngleZ therefore has to answer from 0 up to 360 and not with negative angles.
    /// </summary>
    [Theory]
    [InlineData("default", "brush_19")]
    [InlineData("lines", "chalk")]
    public void Five_lines_pattern_makes_five_turned_polylines_with_equal_point_counts(string category, string name)
    {
        Load(category + name, PatternPallete.patternType.FIVE_LINES);

        _board.Stroke(Path3);

        var copies = Copies(Assert.Single(_board.Steps));
        Assert.Equal(["lineRenderer0", "lineRenderer1", "lineRenderer2", "lineRenderer3", "lineRenderer4"], copies.Select(c => c.Item.Name));
        for (var i = 0; i < 5; i++)
        {
            var (copy, item) = copies[i];
            Assert.InRange(AngleZ(copy.Rotation), 72 * i - 0.01f, 72 * i + 0.01f);
            // Only the copy is turned; the item under it stays upright. The vertices must then
            // carry the turn themselves, which is why each one is compared with the pointer's
            // point turned by the same angle.
            Upright(item.Transform.Rotation);
            var line = item.GetComponent<PolylineRenderer>()!;
            Assert.Equal(Path3.Length, line.PositionCount);
            for (var k = 0; k < Path3.Length; k++) Near(Turn(new Vector3(Path3[k], 0), 72 * i), line.Points[k]);
        }
    }

    [Fact]
    public void One_line_pattern_makes_a_single_unturned_copy_along_the_pointer()
    {
        Load(Textured.UniqueBrushID, PatternPallete.patternType.ONE_LINE);

        _board.Stroke(Path3);

        var (copy, item) = Assert.Single(Copies(Assert.Single(_board.Steps)));
        Upright(copy.Rotation);
        var line = item.GetComponent<PolylineRenderer>()!;
        // Rounding to three decimals removes float noise so that the sequences can be compared
        // exactly. The expected z of 0 holds for a board's first stroke only, as each later one
        // lies 0.1 closer to the camera.
        Assert.Equal(Path3.Select(p => new Vector3(p, 0)), line.Points.Select(p => new Vector3(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3))));
        // The width equals the bare scale factor, so this rests on the size factor for line
        // brushes being 1 when a test begins.
        Assert.Equal(Textured.BrushScaleFactor, line.StartWidth);
        Assert.Equal(Textured.BrushScaleFactor, line.EndWidth);
    }

    /// <summary>The size is read as each stroke starts (as each stamp is stamped) and kept in it as its width or scale.</summary>
    [Theory]
    [InlineData("lines", "chalk")]
    [InlineData("default", "brush_19")]
    [InlineData("stickers", "star")]
    public void Each_stroke_keeps_the_brush_size_it_was_drawn_at(string category, string name)
    {
        // Single throws if the joined id matches none of the three brushes, so a mistyped row
        // fails here and not later in a vague way.
        var brush = new[] { Neon, Textured, Star }.Single(b => b.UniqueBrushID == category + name);
        // The size is looked up by brush type, so the right object has to be changed for each row;
        // another type's factor would leave these strokes untouched.
        var size = BrushSize.For(brush.BrushType);
        Load(brush.UniqueBrushID, PatternPallete.patternType.FOUR_LINES);
        var wide = size.Steps[^1];
        var thin = size.Steps[0];
        // Wide is set for the first stroke and thin for the second, and both are checked only at
        // the end. A step that followed the current setting would then show the thin size in step
        // 0 and fail.
        size.Factor = wide;
        _board.Stroke([new(1, 1), new(2, 1.4f), new(3, 1.8f)]);
        size.Factor = thin;
        _board.Stroke([new(-1, 1), new(-2, 1.4f), new(-3, 1.8f)]);

        for (var step = 0; step < 2; step++)
        {
            var expected = brush.BrushScaleFactor * (step == 0 ? wide : thin);
            foreach (var (_, item) in Copies(_board.Steps[step]))
            {
                // A line keeps the size as its width at both ends; an item without a
                // PolylineRenderer is a sticker and keeps it as its scale on all three axes.
                if (item.GetComponent<PolylineRenderer>() is { } line) Assert.Equal((expected, expected), (line.StartWidth, line.EndWidth));
                else Assert.Equal(new Vector3(expected), item.Transform.LocalScale);
            }
        }
    }

    /// <summary>
    /// A tap released early ignores the pattern: THIRT_TWO_LINES still gives one sticker, at the
    /// tap itself and unturned, whereas a longer hold stamps one copy per pattern line.
    /// </summary>
    [Theory]
    [InlineData(PatternPallete.patternType.ONE_LINE)]
    [InlineData(PatternPallete.patternType.TWELVE_LINES)]
    [InlineData(PatternPallete.patternType.THIRT_TWO_LINES)]
    public void Quick_sticker_tap_stamps_one_upright_sticker_at_the_tap(PatternPallete.patternType pattern)
    {
        Load(Star.UniqueBrushID, pattern);
        var tap = new Vector2(1.2f, -0.8f);

        _board.Press(tap);
        _board.Hold(tap);
        _board.Release();

        var (_, sticker) = Assert.Single(Copies(Assert.Single(_board.Steps)));
        Near(new Vector3(tap, 0), sticker.Transform.Position);
        Upright(sticker.Transform.Rotation);
        // 0.5 is Star's own scale, so the size factor for stickers must be 1 here.
        Assert.Equal(new Vector3(0.5f), sticker.Transform.LocalScale);
        Assert.Same(_board.Drawer.lastChosenSprite, sticker.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Held_still_sticker_stamps_its_copies_on_the_first_frame_at_or_after_three_tenths_of_a_second()
    {
        Load(Star.UniqueBrushID, PatternPallete.patternType.FIVE_LINES);
        var point = new Vector2(1.5f, 0.5f);
        var stamped = new List<int>();

        _board.Press(point);
        for (var frame = 1; frame <= 10; frame++)
        {
            // 1/16 is exact in binary, so the frame times add up without rounding: frame 4 ends at
            // 0.25 s, frame 5 at 0.3125 s.
            _board.Hold(point, 1f / 16);
            // Counted on the live holder while the pointer is still down. The count must then stay
            // at 5, since a pointer that doesn't move earns no second set of stamps.
            stamped.Add(_board.Drawer.runtimeDrawStepHolder!.Transform.Children.Count);
        }
        // Another half second passes with the release and must add nothing; the finished step is
        // checked for the same five copies.
        _board.Release(0.5f);

        // 5/16 s is the first frame at or after 0.3 s.
        Assert.Equal([0, 0, 0, 0, 5, 5, 5, 5, 5, 5], stamped);
        var copies = Copies(Assert.Single(_board.Steps));
        Assert.Equal(5, copies.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.InRange(AngleZ(copies[i].Copy.Rotation), 72 * i - 0.01f, 72 * i + 0.01f);
            Near(Turn(new Vector3(point, 0), 72 * i), copies[i].Item.Transform.Position);
            Upright(copies[i].Item.Transform.Rotation);
        }
    }

    /// <summary>
    /// The point (0.3, 0.4) lies 0.5 from the centre and is held for 16/16 = 1 s, far beyond the
    /// 0.3 s that stamps elsewhere. The test fixes the result at this distance, not where the limit
    /// runs.
    /// </summary>
    [Fact]
    public void Held_still_sticker_near_the_centre_stamps_nothing()
    {
        Load(Star.UniqueBrushID, PatternPallete.patternType.FIVE_LINES);
        var point = new Vector2(0.3f, 0.4f);

        _board.Press(point);
        for (var frame = 0; frame < 16; frame++) _board.Hold(point, 1f / 16);
        _board.Release();

        // The press still yields a finished step, only without children, so code that walks the
        // steps must accept an empty one.
        Assert.Empty(Assert.Single(_board.Steps).Children);
    }

    /// <summary>
    /// Random colour mode is never switched on here, so the test relies on it being on by default.
    /// </summary>
    [Fact]
    public void Random_colour_mode_gives_each_sticker_copy_a_new_palette_colour()
    {
        Load(Star.UniqueBrushID, PatternPallete.patternType.TWELVE_LINES);
        var palette = Catalogs.PaletteOne.Select(Catalogs.FromHex).ToHashSet();
        var point = new Vector2(2, 1);

        _board.Press(point);
        // One frame of 0.4 s jumps past the 0.3 s mark, so the twelve copies are stamped in a
        // single go.
        _board.Hold(point, 0.4f);
        _board.Release();

        var colours = Copies(Assert.Single(_board.Steps)).Select(c => c.Item.GetComponent<SpriteRenderer>()!.Color).ToList();
        Assert.Equal(12, colours.Count);
        Assert.All(colours, c => Assert.Contains(c, palette));
        // Separate draws may hit the same palette entry, so twelve different colours can't be
        // demanded, only more than one.
        Assert.True(colours.Distinct().Count() > 1, "all copies had one colour");
    }

    [Fact]
    public void Random_colour_mode_gives_all_copies_of_a_line_one_palette_colour()
    {
        Load(Neon.UniqueBrushID, PatternPallete.patternType.TWELVE_LINES);
        var palette = Catalogs.PaletteOne.Select(Catalogs.FromHex).ToHashSet();

        var seen = new HashSet<Color>();
        // Two strokes may draw the same colour by chance. Six are made so that the final check,
        // more than one colour seen, can tell a draw per stroke from a single fixed colour.
        for (var stroke = 0; stroke < 6; stroke++)
        {
            _board.Scribble();
            var lines = _board.Steps[^1].GetComponentsInChildrenOf<PolylineRenderer>();
            var colour = lines[0].StartColor;
            Assert.Contains(colour, palette);
            Assert.All(lines, l => Assert.Equal((colour, colour), (l.StartColor, l.EndColor)));
            seen.Add(colour);
        }
        Assert.True(seen.Count > 1, "every stroke had one colour");
    }

    [Fact]
    public void Custom_picker_colour_is_used_when_random_mode_is_off()
    {
        // The picker colour needs both switches: random mode off and the custom picker on. They
        // are set ahead of Load and the stroke, and the colour must arrive unchanged, as it is
        // compared without tolerance.
        UserConfiguration.RandomColorModeActive = false;
        UserConfiguration.UseBrushColorFromCustomPicker = true;
        UserConfiguration.BrushColorFromPicker = new Color(0.25f, 0.5f, 0.75f, 1);
        Load(Neon.UniqueBrushID, PatternPallete.patternType.FOUR_LINES);

        _board.Scribble();

        Assert.All(_board.Steps[^1].GetComponentsInChildrenOf<PolylineRenderer>(),
            l => Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1), l.StartColor));
    }

    [Fact]
    public void Each_stroke_lies_a_tenth_closer_to_the_camera_and_draws_over_the_last()
    {
        Load(Neon.UniqueBrushID, PatternPallete.patternType.TWO_LINES);

        for (var stroke = 0; stroke <= 10; stroke++) _board.Scribble();

        // Depth is measured from the camera: stroke k lies at 30 - 0.1 * k, so stroke 0 is at 30
        // and stroke 10 at 29. The sorting order is k as well, so both orderings agree on which
        // stroke is on top.
        var camera = _board.World.MainCamera!.Transform.Position.Z;
        for (var k = 0; k <= 10; k++)
        {
            var lines = _board.Steps[k].GetComponentsInChildrenOf<PolylineRenderer>();
            Assert.All(lines, l => Assert.Equal(k, l.SortingOrder));
            Assert.All(lines.SelectMany(l => l.Points), p => Assert.InRange(p.Z - camera, 30 - 0.1f * k - 1e-3f, 30 - 0.1f * k + 1e-3f));
        }
        // The last depth is checked once more against a plain 29, independent of the formula in
        // the loop.
        Assert.All(_board.Steps[10].GetComponentsInChildrenOf<PolylineRenderer>().SelectMany(l => l.Points),
            p => Assert.InRange(p.Z - camera, 28.999f, 29.001f));
    }

    /// <summary>
    /// The ways in which a press can be refused, one per theory row; a new member needs both a case
    /// in the switch and an InlineData row.
    /// </summary>
    public enum Cover
    {
        ActivePanel,
        OpenDialog,
        OffTheBoard,
    }

    [Theory]
    [InlineData(Cover.ActivePanel)]
    [InlineData(Cover.OpenDialog)]
    [InlineData(Cover.OffTheBoard)]
    public void Press_on_a_covered_board_or_off_it_starts_nothing(Cover cover)
    {
        Load(Neon.UniqueBrushID, PatternPallete.patternType.FOUR_LINES);
        var press = new Vector2(1, 1);
        // An inactive panel is registered in every row, and also in the test where the press
        // succeeds. This shows that a panel blocks by being active, not by being in the list.
        _board.Drawer.AddSelectionObjectToList(new Panel(false));
        switch (cover)
        {
            case Cover.ActivePanel:
                _board.Drawer.AddSelectionObjectToList(new Panel(true));
                break;
            case Cover.OpenDialog:
                // Any press is blocked here by the state StartNew; the succeeding test adds a
                // DialogsManager with its default state, so the mere presence of the component
                // doesn't matter.
                new GameObject(_board.World, "Dialogs").AddComponent(new DialogsManager { lastDialogState = DialogsManager.DialogEnum.StartNew });
                break;
            case Cover.OffTheBoard:
                ShrinkBoard();
                // The shrunk collider reaches 1 from its centre in x and y, so (2, 2) misses it,
                // while the (0.5, 0.5) of the succeeding test hits.
                press = new Vector2(2, 2);
                break;
        }
        // Created after Load so that it counts only what the stroke raises.
        using var tutorial = new EventCounter(CustomEvents.TurnOffTutorial);

        _board.Stroke(press, new(2, 1), new(2.5f, 1.5f));

        Assert.Empty(_board.Steps);
        // No finished step is not enough: a refused press must not leave half-made copies in the
        // live holder either.
        Assert.Empty(_board.Drawer.runtimeDrawStepHolder!.Transform.Children);
        Assert.Equal(0, tutorial.Count);
    }

    [Fact]
    public void Press_on_the_uncovered_board_starts_a_stroke_and_turns_off_the_tutorial()
    {
        Load(Neon.UniqueBrushID, PatternPallete.patternType.FOUR_LINES);
        _board.Drawer.AddSelectionObjectToList(new Panel(false));
        new GameObject(_board.World, "Dialogs").AddComponent(new DialogsManager());
        ShrinkBoard();
        using var tutorial = new EventCounter(CustomEvents.TurnOffTutorial);

        // Only the press has to hit the board. The later points leave the shrunk collider, yet
        // they belong to the one stroke.
        _board.Stroke(new(0.5f, 0.5f), new(2, 1), new(2.5f, 1.5f));

        Assert.Single(_board.Steps);
        Assert.Equal(1, tutorial.Count);
        // The field ends up with the name of the scene object whose collider ShrinkBoard resizes.
        Assert.Equal("ColiderCatcher", _board.Drawer.rez2dKamera);
    }

    [Fact]
    public void Line_brush_keeps_the_texture_loaded_when_its_material_was_made()
    {
        UserConfiguration.RandomColorModeActive = false;
        var variants = Catalogs.Brush("lines", "crayon", TypeOfBrush.Line, 0.3f, variants: 2);
        _board.AddBrushes(Neon, variants);
        // Must be in place before Load, which makes the first variant draw: the script answers 1
        // there and 2 at the refresh below.
        Platform.Platform.Random = new ScriptedRandom(1, 2);
        Load(variants.UniqueBrushID, PatternPallete.patternType.TWO_LINES);
        Assert.EndsWith("/crayon/1.png", _board.Drawer.lastChosenSprite!.Texture.Name);

        _board.Scribble();
        var material = _board.Steps[0].GetComponentsInChildrenOf<PolylineRenderer>()[0].Material!;
        // The refresh loads the second variant over later frames, hence the wait. The first
        // Scribble has already made the material, so the next stroke must reuse that same
        // instance, with variant 1 still as its base map.
        CustomEvents.RefreshDrawingComponents.Raise();
        _board.WaitUntil(() => _board.Drawer.lastChosenSprite!.Texture.Name.EndsWith("/crayon/2.png", StringComparison.Ordinal), "the second variant");
        _board.Scribble();

        Assert.Equal(Shaders.TexturedLine, material.Shader);
        Assert.All(_board.Steps.SelectMany(s => s.GetComponentsInChildrenOf<PolylineRenderer>()), l => Assert.Same(material, l.Material));
        Assert.EndsWith("/crayon/1.png", material.GetTexture(ShaderParameters.BaseMap)!.Name);
    }

    [Fact]
    public void Brush_whose_graphic_does_not_load_falls_back_to_the_default_brush()
    {
        var broken = Catalogs.Brush("lines", "missing", TypeOfBrush.Line);
        // Registers the brushes in the catalogue only. AddBrushes would also put a graphic on
        // disk, and the brush would no longer be broken.
        BrushPalette.InitializeAllBrushesDictionary([Neon, Textured, broken]);
        _app.Store.SetString(UserConfiguration.LastSelectedBrushId_prefs_key, broken.UniqueBrushID);

        Load(broken.UniqueBrushID, PatternPallete.patternType.FOUR_LINES);
        _board.WaitUntil(() => _board.Drawer._currentBrushObjectForDrawing == Neon, "the default brush");

        // The fallback replaces the saved selection too, not just the brush in use.
        Assert.Equal("defaultbrush_19", UserConfiguration.LastSelectedBrushId);
        Assert.Equal(Neon.GraphicsImageAdress, _board.Drawer.lastChosenSprite!.Texture.Name);
    }

    [Fact]
    public void A_fallback_to_the_default_brush_in_a_sticker_stroke_leaves_the_finished_line_as_it_was()
    {
        var stars = Catalogs.Brush("stickers", "stars", TypeOfBrush.Sticker, 0.5f, variants: 2);
        _board.AddBrushes(Neon, stars);
        // Variant 1 loads and variant 2 is gone, so with the script 1, 2 the first load succeeds
        // and the next one, during the stroke, fails and brings the default brush back.
        File.Delete(Path.Combine(_board.ResourcesFolder, VariantAddress(stars, 2)));
        Platform.Platform.Random = new ScriptedRandom(1, 2);
        Load(Neon.UniqueBrushID, PatternPallete.patternType.TWO_LINES);
        _board.Scribble();
        // Switched through the setting and not with Load, so the neon line stays on the board as
        // step 0.
        UserConfiguration.LastSelectedBrushId = stars.UniqueBrushID;
        _board.WaitUntil(() => _board.Drawer.lastChosenSprite!.Texture.Name.EndsWith("/stars/1.png", StringComparison.Ordinal), "the sticker");

        _board.Press(new(1, -1));
        _board.Hold(new(1, -1), 0.4f);
        _board.Hold(new(2.5f, -1));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Each Hold runs a frame and the short sleep gives the failing load time to finish. After
        // ten seconds the loop gives up, and the brush assertion below reports it.
        while (_board.Drawer._currentBrushObjectForDrawing != Neon && DateTime.UtcNow < deadline)
        {
            _board.Hold(new(2.5f, -1));
            Thread.Sleep(2);
        }
        // The pointer is still down and now moves with a line brush selected. These are the moves
        // that would add vertices to the finished line if the stroke were continued with the new
        // brush.
        _board.Hold(new(2.6f, -1.2f));
        _board.Hold(new(2.8f, -1.4f));
        _board.Release();

        Assert.Equal(Neon, _board.Drawer._currentBrushObjectForDrawing);
        Assert.All(_board.Steps[0].GetComponentsInChildrenOf<PolylineRenderer>(), l => Assert.Equal(Path3.Length, l.PositionCount));
        Assert.Empty(_board.Steps[1].GetComponentsInChildrenOf<PolylineRenderer>());
    }

    [Fact]
    public void Neon_lines_share_a_glow_material_copied_from_the_neon_base()
    {
        Load(Neon.UniqueBrushID, PatternPallete.patternType.SIX_LINES);

        _board.Scribble();
        _board.Scribble();

        // Two strokes of six lines give twelve renderers, and Distinct must reduce their materials
        // to one. Colour doesn't get in the way, as each line carries it in StartColor and
        // EndColor.
        var materials = _board.Steps.SelectMany(s => s.GetComponentsInChildrenOf<PolylineRenderer>()).Select(l => l.Material).Distinct().ToList();
        var material = Assert.Single(materials)!;
        // The drawer's base material has to stay a separate object, so that values set on the
        // shared copy don't reach it.
        Assert.NotSame(_board.Drawer.neonBrushMaterial, material);
        Assert.Equal(Shaders.NeonLine, material.Shader);
        Assert.Equal(new Vector4(1, 1, 1, 1), material.GetVector(ShaderParameters.OuterColor));
        Assert.Equal(new Vector4(100, 100, 100, 100), material.GetVector(ShaderParameters.InnerColor));
    }

    /// <summary>
    /// Writes the brush id to the store and sets the pattern first, so that the board comes up with
    /// both. Register the brush beforehand.
    /// </summary>
    private void Load(string brushId, PatternPallete.patternType pattern)
    {
        _app.Store.SetString(UserConfiguration.LastSelectedBrushId_prefs_key, brushId);
        UserConfiguration.LastSelectedPaternType = pattern;
        _board.Load();
    }

    /// <summary>
    /// Needs a loaded board, since it looks up the scene object by name.
    /// </summary>
    private void ShrinkBoard() =>
        _board.World.Scenes.Find("ColiderCatcher")!.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 0.1f);

    /// <summary>
    /// A selection panel with a fixed answer.
    /// </summary>
    private sealed class Panel(bool active) : Interfaces.ISelectionObject
    {
        public bool IsSelectionActive() => active;
    }

    /// <summary>Answers the graphic-variant draws (lower bound 1) from a script, everything else at random.</summary>
    private sealed class ScriptedRandom(params int[] variants) : Random(AppTestContext.Seed)
    {
        private readonly Queue<int> _variants = new(variants);

        /// <summary>
        /// The lower bound is tested first, so other draws never use up the script. With 1, 2
        /// queued, Next(0, 5) is random, the next two calls with lower bound 1 give 1 and 2, and
        /// later ones are random again. Scripted values are not checked against maxValue.
        /// </summary>
        public override int Next(int minValue, int maxValue) =>
            minValue == 1 && _variants.TryDequeue(out var k) ? k : base.Next(minValue, maxValue);
    }
}

/// <summary>
/// Lets tests search from a step, which is a Transform, although the engine's search starts at a
/// GameObject. The result is copied to a list so that it can be indexed and walked repeatedly.
/// </summary>
internal static class TransformQueries
{
    public static List<T> GetComponentsInChildrenOf<T>(this Transform transform) where T : class =>
        transform.GameObject.GetComponentsInChildren<T>().ToList();
}
