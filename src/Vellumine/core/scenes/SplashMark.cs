using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Timing;

namespace Vellumine.Core.Scenes;

/// <summary>The program's mark on the splash screen: a slowly turning twelve-fold neon rosette.</summary>
public sealed class SplashMark : Behaviour
{
    private const int Petals = 12;
    private const float DegreesPerSecond = 9f;

    /// <summary>
    /// How often the turn moves on: the petals' tips then step about four pixels in a window 1,260 pixels tall. Each
    /// step draws the square the rosette turns in again, its picture drawn once and turned (the window's whole cost
    /// while the splash waits, under a tenth of a core at eight a second on a software renderer).
    /// </summary>
    private const float StepsPerSecond = 8f;
    private static readonly Color[] Colours = [new(0.62f, 0.36f, 1f), new(1f, 0.35f, 0.72f), new(0.25f, 0.85f, 1f)];

    protected override void Awake()
    {
        GameObject.AddComponent(new TurnsWhole());
        var material = new Material(Shaders.NeonLine);
        material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        material.SetVector(ShaderParameters.InnerColor, new Vector4(100, 100, 100, 100));
        for (var k = 0; k < Petals; k++)
        {
            var angle = k * MathF.Tau / Petals;
            Line($"petal{k}", Petal(angle, 1.7f, 0.42f), Colours[k % Colours.Length], 0.05f, material);
            Line($"bud{k}", Petal(angle + MathF.PI / Petals, 0.85f, 0.2f), Colours[(k + 1) % Colours.Length], 0.035f, material);
        }
        Line("ring", Circle(0.32f), Colours[2], 0.04f, material);
    }

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesPerSecond * MathF.PI / 180 * AnimationPace.Time(World, StepsPerSecond));

    private void Line(string name, List<Vector3> points, Color colour, float width, Material material)
    {
        var line = new GameObject(World, name, Transform).AddComponent(new PolylineRenderer
        {
            UseWorldSpace = false,
            StartWidth = width,
            EndWidth = width,
            StartColor = colour,
            EndColor = colour,
            Material = material,
        });
        line.PositionCount = points.Count;
        for (var i = 0; i < points.Count; i++) line.SetPosition(i, points[i]);
    }

    /// <summary>A leaf from the centre outwards along <paramref name="angle"/>.</summary>
    private static List<Vector3> Petal(float angle, float length, float width)
    {
        // Points 0 to 24 run out along one side and 25 to 48 come back along the other, with s
        // going from 0 to 1 and back. For length 1.7, point 12 has s = 0.5 and lies 1.21 from the
        // centre at full width, and point 24 is the tip at 2.06. The sine is zero at both ends,
        // which closes the leaf.
        var points = new List<Vector3>();
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        for (var i = 0; i <= 48; i++)
        {
            var t = i / 48f;
            var side = i <= 24 ? 1 : -1;
            var s = i <= 24 ? t * 2 : (1 - t) * 2;
            var p = along * (0.36f + s * length) + across * (side * MathF.Sin(s * MathF.PI) * width);
            points.Add(new Vector3(p, 0));
        }
        return points;
    }

    /// <summary>
    /// 65 points for 64 steps, so the last falls on the first and closes the ring. Its radius of
    /// 0.32 stays just inside the petals, which begin at 0.36.
    /// </summary>
    private static List<Vector3> Circle(float radius) =>
        Enumerable.Range(0, 65).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / 64) * radius, MathF.Sin(i * MathF.Tau / 64) * radius, 0)).ToList();
}
