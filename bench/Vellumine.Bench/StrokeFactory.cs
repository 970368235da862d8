/*
 * Builds random polyline strokes for a bench, either left standing on the board by AddStep or
 * turned into journal entries by Journaled. Both get their stroke from NewStep, which reads the
 * drawer's current depth offset and sorting order, so both move these on after each stroke. One
 * seeded generator feeds them all, so equal seeds and equal calls give equal shapes and colours.
 */
using System.Numerics;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Bench;

/// <summary>
/// Finished strokes built straight into the drawer's form: DrawStep_n, then one CopyContainer per copy turned
/// about the board centre, each holding "lineRenderer"+i with a world-space polyline using the drawer's neon material.
/// </summary>
internal sealed class StrokeFactory(DrawerController drawer, int copies, int points, int seed = 1)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// Chosen once, at construction, from the brush current then; the line width is read anew for
    /// each stroke.
    /// </summary>
    public Material Material { get; } = NeonMaterial(drawer);

    public GameObject AddStep()
    {
        var holder = drawer.UserDrawnStepsHolder!;
        var step = NewStep(DrawerController.DrawStepPrefix + holder.Transform.Children.Count);
        step.Transform.SetParent(holder.Transform);
        drawer.zAxisOffset -= DrawerController.DepthStep;
        drawer.sortingOrderIndex++;
        return step;
    }

    /// <summary>
    /// <paramref name="count"/> strokes as a journal holds them, drawn in the orders that follow the board's, for the
    /// drawer's own restore to put back on the board.
    /// </summary>
    public JournalContents Journaled(int count)
    {
        var entries = new List<JournalEntry>(count);
        // Kept so that the drawer's counters can be put back after the loop: these strokes are
        // destroyed again and must not use up places on the board.
        var (depth, order) = (drawer.zAxisOffset, drawer.sortingOrderIndex);
        for (var i = 0; i < count; i++)
        {
            var step = NewStep(DrawerController.DrawStepPrefix);
            // The snapshot has to come before Destroy, which takes down the objects it reads.
            entries.Add(new JournalEntry(JournalSnapshot.Of(step), null, []));
            step.Destroy();
            drawer.zAxisOffset -= DrawerController.DepthStep;
            drawer.sortingOrderIndex++;
        }
        (drawer.zAxisOffset, drawer.sortingOrderIndex) = (depth, order);
        return new JournalContents(entries);
    }

    private GameObject NewStep(string name)
    {
        var world = drawer.World;
        var step = new GameObject(world, name);
        // The path takes its random numbers before the colour does; swapping the two lines would
        // change the strokes a seed gives.
        var path = RandomPath();
        var colour = new Color(_random.NextSingle(), _random.NextSingle(), _random.NextSingle(), 1);
        var width = drawer._currentBrushObjectForDrawing?.BrushScaleFactor ?? 0.1f;
        for (var i = 0; i < copies; i++)
        {
            var copy = new GameObject(world, "CopyContainer");
            copy.Transform.SetParent(step.Transform);
            var degrees = i * 360f / copies;
            copy.Transform.RotateZ(degrees);
            var lineObject = new GameObject(world, "lineRenderer" + i);
            lineObject.Transform.SetParent(copy.Transform);
            // World-space points don't follow the container's rotation, so the same angle is
            // applied to them here, in radians. With 32 copies, copy 8 stands at 8 * 360 / 32 = 90
            // degrees and takes (1, 0) to (0, 1).
            var turn = Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180);
            var line = lineObject.AddComponent(new PolylineRenderer
            {
                UseWorldSpace = true,
                Material = Material,
                StartWidth = width,
                EndWidth = width,
                StartColor = colour,
                EndColor = colour,
                SortingOrder = drawer.sortingOrderIndex,
            });
            line.PositionCount = path.Count;
            for (var p = 0; p < path.Count; p++) line.SetPosition(p, Vector3.Transform(path[p], turn));
        }
        CopyPoints.Share(step);
        return step;
    }

    /// <summary>A wandering path like a finger's, sampled a little apart, somewhere on the board.</summary>
    private List<Vector3> RandomPath()
    {
        var z = drawer.boardCamera!.Transform.Position.Z + drawer.zAxisOffset;
        var at = new Vector2(_random.NextSingle() * 4 - 2, _random.NextSingle() * 6 - 3);
        var heading = _random.NextSingle() * MathF.Tau;
        var path = new List<Vector3>(points);
        for (var i = 0; i < points; i++)
        {
            path.Add(new Vector3(at, z));
            // Turns by at most 0.25 radians either way, then goes 0.03 on, so 100 points have 99 *
            // 0.03 = 2.97 units of line between them.
            heading += (_random.NextSingle() - 0.5f) * 0.5f;
            at += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.03f;
        }
        return path;
    }

    /// <summary>
    /// Takes the drawer's material for the current brush when that is a neon line; otherwise one
    /// made from the neon brush material and kept in the drawer's pool, where later factories on
    /// the same drawer find it.
    /// </summary>
    private static Material NeonMaterial(DrawerController drawer)
    {
        var brush = drawer._currentBrushObjectForDrawing;
        var material = brush is { BrushType: Catalog.BrushObject.TypeOfBrush.NeonLine }
            ? drawer.ReturnMaterialForLineRenderer(brush.UniqueBrushID)
            : drawer._dictionaryPool.TryGetValue("bench-neon", out var pooled) ? pooled : drawer._dictionaryPool["bench-neon"] = new Material(drawer.neonBrushMaterial);
        material.SetVector("Color_out", new Vector4(1, 1, 1, 1));
        material.SetVector("Color_in", new Vector4(100, 100, 100, 100));
        return material;
    }
}
