using System.Numerics;
using Raylib_cs;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Color = Vellumine.Engine.Rendering.Color;
using Material = Vellumine.Engine.Rendering.Material;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>A line's edge on the board and in saved pictures: soft over a pixel, and covering what the line's width covers.</summary>
[Collection(GlCollection.Name)]
public sealed class StrokePainterTests(GlThread gl) : IDisposable
{
    private const int Side = 200;
    private static readonly BoardProjection Projection = new(new Vector3(0, 0, -10), 0.025f, Side, Side);

    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    public void Dispose()
    {
        foreach (var root in _world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    /// <summary>Lines from the centre at <paramref name="degrees"/>, <paramref name="widthPixels"/> wide.</summary>
    [WindowTheory]
    [InlineData(0, 4.8f)]
    [InlineData(17, 4.8f)]
    [InlineData(45, 7.3f)]
    [InlineData(90, 2.6f)]
    [InlineData(128, 12.5f)]
    public void A_line_fades_over_one_pixel_at_its_edge_and_covers_its_own_area(float degrees, float widthPixels) =>
        gl.Run(() =>
        {
            var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
            const float length = 3f;
            var line = Line(-direction * length / 2 + new Vector2(0.013f, 0.007f), direction * length / 2, widthPixels * Projection.UnitsPerPixel);
            using var textures = new GpuTextures();
            var target = RenderTargets.Make(Side, Side);
            try
            {
                Raylib.BeginTextureMode(target);
                Rl.BeginLayerBlend();
                new StrokePainter(textures).Paint(line, Projection);
                Rl.EndLayerBlend();
                Raylib.EndTextureMode();
                var pixels = TargetPixels.Read(target);

                var alphas = Enumerable.Range(0, Side * Side).Select(i => pixels.Rgba[i * 4 + 3]).ToArray();
                var covered = alphas.Sum(a => a / 255.0);
                var soft = alphas.Count(a => a is > 20 and < 235);
                var lengthPixels = length / Projection.UnitsPerPixel;
                var radius = widthPixels / 2;
                Assert.InRange(covered, 0.95 * (lengthPixels * widthPixels + MathF.PI * radius * radius), 1.05 * (lengthPixels * widthPixels + MathF.PI * radius * radius));
                Assert.True(soft >= lengthPixels, $"{soft} pixels of soft edge along two edges {lengthPixels:F0} pixels long");
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
            return true;
        });

    private PolylineRenderer Line(Vector2 from, Vector2 to, float width)
    {
        var item = new GameObject(_world, "line");
        var line = item.AddComponent(new PolylineRenderer { StartWidth = width, EndWidth = width, StartColor = new Color(0.9f, 0.3f, 0.6f, 1), EndColor = new Color(0.9f, 0.3f, 0.6f, 1) });
        line.Material = new Material(Shaders.NeonLine);
        line.Material.SetVector(ShaderParameters.OuterColor, Vector4.One);
        line.PositionCount = 8;
        for (var k = 0; k < 8; k++)
        {
            var p = Vector2.Lerp(from, to, k / 7f);
            line.SetPosition(k, new Vector3(p, 0));
        }
        return line;
    }
}
