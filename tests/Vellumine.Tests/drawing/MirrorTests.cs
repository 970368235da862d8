/*
 * Draws strokes on a headless board with the mirror on or off and compares every copy with
 * positions computed independently by Image and Reflect. Load must come before any stroke: it
 * stores brush, pattern and mirror, then loads the scene and waits for the brush graphic. A
 * pattern of N slices gives N copies, or 2N with the mirror, ordered so that each turned copy is
 * followed by its reflection. The settings are static, so the class shares a test collection with
 * others that use such state.
 */
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;
using static Vellumine.Catalog.BrushObject;
using static Vellumine.Tests.Drawing.DrawingBoard;

namespace Vellumine.Tests.Drawing;

/// <summary>The mirror: every copy of a stroke paired with its reflection across the slice edge straight up from the centre.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class MirrorTests : IDisposable
{
    private static readonly BrushObject Neon = Catalogs.Brush("default", "brush_19", TypeOfBrush.NeonLine, 0.12f);
    private static readonly BrushObject Star = Catalogs.Brush("stickers", "star", TypeOfBrush.Sticker, 0.5f);
    /// <summary>
    /// The points lie off the vertical axis, so a path and its reflection can't coincide.
    /// </summary>
    private static readonly Vector2[] Path3 = [new(1, 1), new(1.5f, 1.2f), new(2, 1.4f)];

    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;

    public MirrorTests()
    {
        _board = new DrawingBoard(_app);
        Catalogs.FillColours();
        // The graphics must be on disk before a test calls Load, which waits until one has been
        // loaded.
        _board.AddBrushes(Neon, Star);
    }

    public void Dispose()
    {
        // The board goes first because its world uses the store of _app.
        _board.Dispose();
        _app.Dispose();
    }

    [Theory]
    [InlineData(PatternPallete.patternType.ONE_LINE)]
    [InlineData(PatternPallete.patternType.FIVE_LINES)]
    [InlineData(PatternPallete.patternType.THIRT_TWO_LINES)]
    public void A_mirrored_line_is_drawn_2N_times_as_the_dihedral_images_of_the_path(PatternPallete.patternType pattern)
    {
        // The enum's numeric value is the number of slices.
        var n = (int)pattern;
        Load(Neon, pattern, mirror: true);

        _board.Stroke(Path3);

        var copies = Copies(Assert.Single(_board.Steps));
        Assert.Equal(Enumerable.Range(0, 2 * n).Select(i => "lineRenderer" + i), copies.Select(c => c.Item.Name));
        for (var i = 0; i < 2 * n; i++)
        {
            // Integer division gives both copies of a pair the same turn. With n = 5, i = 3 yields
            // 1 * 72 = 72 degrees, and being odd it is the mirrored one.
            var angle = i / 2 * 360f / n;
            var mirrored = i % 2 == 1;
            // The container carries only the turn; the reflection has to show in the line's
            // points, checked below.
            Assert.InRange(AngleZ(copies[i].Copy.Rotation), angle - 0.01f, angle + 0.01f);
            var line = copies[i].Item.GetComponent<PolylineRenderer>()!;
            Assert.Equal(Path3.Length, line.PositionCount);
            for (var k = 0; k < Path3.Length; k++) Near(Image(Path3[k], angle, mirrored), line.Points[k]);
        }
        // Together the copies are the orbit of the dihedral group: every reflection across a line at 90 + 180k/n degrees maps it onto itself.
        var ends = copies.Select(c => c.Item.GetComponent<PolylineRenderer>()!.Points[^1]).ToList();
        for (var k = 0; k < n; k++)
        {
            var axis = (90 + 180f * k / n) * MathF.PI / 180;
            // For n = 1 the only axis is vertical, so the end (2, 1.4) needs a partner at (-2,
            // 1.4).
            foreach (var end in ends) Assert.Contains(ends, other => Vector3.Distance(other, Reflect(end, axis)) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(PatternPallete.patternType.ONE_LINE, false, 1)]
    [InlineData(PatternPallete.patternType.THIRT_TWO_LINES, false, 1)]
    [InlineData(PatternPallete.patternType.FIVE_LINES, true, 2)]
    [InlineData(PatternPallete.patternType.THIRT_TWO_LINES, true, 2)]
    public void A_finished_stroke_holds_its_path_once_for_its_turned_copies_and_once_for_their_reflections_also_when_restored(
        PatternPallete.patternType pattern, bool mirror, int paths)
    {
        Load(Neon, pattern, mirror);
        var path = Enumerable.Range(0, 40).Select(i => new Vector2(0.5f + i * 0.05f, 1 + MathF.Sin(i * 0.3f))).ToArray();

        _board.Stroke(path);

        var step = Assert.Single(_board.Steps).GameObject;
        // Rebuilds the step from its journal snapshot, so that the drawn and the restored step
        // pass the same checks.
        var restored = new JournalStepBuilder(_board.World, new Dictionary<string, Sprite>()).Build(JournalSnapshot.Of(step));
        foreach (var built in new[] { step, restored })
        {
            var lines = built.GetComponentsInChildren<PolylineRenderer>().ToList();
            Assert.Equal((mirror ? 2 : 1) * (int)pattern, lines.Count);
            // Counts distinct paths behind the lines: 32 slices with the mirror make 64 lines but
            // only two paths.
            Assert.Equal(paths, lines.Select(l => Assert.IsType<PlacedPoints>(l.Points).Path).Distinct().Count());
            // Still every copy's own image of the path.
            for (var i = 0; i < lines.Count; i++)
                for (var k = 0; k < path.Length; k++)
                    Near(Image(path[k], (mirror ? i / 2 : i) * 360f / (int)pattern, mirror && i % 2 == 1), lines[i].Points[k] with { Z = 0 });
        }
    }

    [Fact]
    public void Mirrored_sticker_copies_stay_upright_and_unflipped()
    {
        Load(Star, PatternPallete.patternType.FOUR_LINES, mirror: true);
        var point = new Vector2(1.5f, 0.5f);

        _board.Press(point);
        // Keeps the pointer still for six frames, 0.375 s in all; Copies then requires that each
        // container still holds a single sticker.
        for (var frame = 0; frame < 6; frame++) _board.Hold(point, 1f / 16);
        _board.Release();

        var copies = Copies(Assert.Single(_board.Steps));
        Assert.Equal(8, copies.Count);
        for (var i = 0; i < 8; i++)
        {
            // Copy 3 reflects (1.5, 0.5) to (-1.5, 0.5), and the turn by 90 degrees takes it to
            // (-0.5, -1.5).
            Near(Image(point, i / 2 * 90f, i % 2 == 1), copies[i].Item.Transform.Position);
            Upright(copies[i].Item.Transform.Rotation);
            // A flip made through a negative scale would fail here, as all three axes must be
            // +0.5.
            Assert.Equal(new Vector3(0.5f), copies[i].Item.Transform.LocalScale);
        }
    }

    [Fact]
    public void The_mirror_belongs_to_each_stroke_and_is_remembered()
    {
        Load(Neon, PatternPallete.patternType.SIX_LINES, mirror: true);
        _board.Stroke(Path3);

        UserConfiguration.MirrorPatternActive = false;
        _board.Stroke(Path3);

        // The first step keeps its 12 copies after the switch goes off; only the second is drawn
        // with 6.
        Assert.Equal([12, 6], _board.Steps.Select(s => s.Children.Count));
        // The default of -1 tells a stored 0 from a setting that was never written.
        Assert.Equal(0, _app.Store.GetInt(UserConfiguration.mirrorPattern_prefs_key, -1));
        UserConfiguration.MirrorPatternActive = true;
        Assert.True(UserConfiguration.MirrorPatternActive);
        Assert.Equal(1, _app.Store.GetInt(UserConfiguration.mirrorPattern_prefs_key, -1));
    }

    [Theory]
    [InlineData(PatternPallete.patternType.ONE_LINE, false, 1)]
    [InlineData(PatternPallete.patternType.ONE_LINE, true, 2)]
    [InlineData(PatternPallete.patternType.TWELVE_LINES, false, 12)]
    [InlineData(PatternPallete.patternType.TWELVE_LINES, true, 24)]
    public void Guides_follow_the_slice_edges_and_the_switch(PatternPallete.patternType pattern, bool mirror, int spokes)
    {
        Load(Neon, pattern, mirror);
        // The guides start inactive, so they are reached through their active controller.
        var guides = _board.World.Scenes.AllActive<GuidesController>().Single().guides!.GameObject;
        Assert.False(guides.ActiveSelf);

        UserConfiguration.ShowGuides = true;
        _board.Idle();

        Assert.True(guides.ActiveSelf);
        Assert.Equal(spokes, guides.GetComponent<BoardGuides>()!.Spokes);
        Assert.Null(guides.Transform.Parent); // under the drawer they would go along with the board into a capture
        UserConfiguration.ShowGuides = false;
        Assert.False(guides.ActiveSelf);
    }

    /// <summary>
    /// Reflects first and turns second; the order matters. For (1, 1) and 90 degrees this gives
    /// (-1, -1), whereas turning first would give (1, 1).
    /// </summary>
    private static Vector3 Image(Vector2 point, float degrees, bool mirrored) =>
        Turn(new Vector3(mirrored ? -point.X : point.X, point.Y, 0), degrees);

    /// <summary>
    /// Mirrors p across the line through the origin at the given angle in radians, as twice its
    /// projection on that line minus p itself. Z is kept.
    /// </summary>
    private static Vector3 Reflect(Vector3 p, float axis)
    {
        var direction = new Vector2(MathF.Cos(axis), MathF.Sin(axis));
        var v = new Vector2(p.X, p.Y);
        var r = 2 * Vector2.Dot(v, direction) * direction - v;
        return new Vector3(r, p.Z);
    }

    /// <summary>
    /// Stores the choices before the scene loads, so the board starts with them.
    /// </summary>
    private void Load(BrushObject brush, PatternPallete.patternType pattern, bool mirror)
    {
        _app.Store.SetString(UserConfiguration.LastSelectedBrushId_prefs_key, brush.UniqueBrushID);
        UserConfiguration.LastSelectedPaternType = pattern;
        UserConfiguration.MirrorPatternActive = mirror;
        _board.Load();
    }
}
