using System.Numerics;
using System.Text.Json.Nodes;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>The brush size chosen with the keys, seen in the strokes drawn after it and kept for the next start.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class BrushSizeWindowTests : IDisposable
{
    private readonly WindowSession _session;

    public BrushSizeWindowTests(ITestOutputHelper output) => _session = new WindowSession(nameof(BrushSizeWindowTests), output);

    [WindowFact]
    public void Pressing_the_right_bracket_three_times_widens_the_next_stroke_and_is_kept_for_the_next_start()
    {
        // One dark colour for every stroke, so that only the line's hot core is bright.
        Assert.Equal(0, _session.Program.Stop());
        var preferences = Path.Combine(_session.Program.Home, "preferences.json");
        var stored = JsonNode.Parse(File.ReadAllText(preferences))!.AsObject();
        stored["radndomColorActive_prefs_key"] = new JsonObject { ["int"] = 0 };
        File.WriteAllText(preferences, stored.ToJsonString());
        _session.Restart();
        _session.Program.PassSplash();
        var before = StrokeWidth("before");
        // The board is kept for the next start: taken back, so that the next stroke is drawn on an empty one.
        _session.Program.InstantKey("ctrl+z");
        for (var i = 0; i < 3; i++) _session.Program.PressKey("bracketright");
        _session.Restart();
        _session.Program.PassSplash();
        var after = StrokeWidth("after");

        Assert.True(before > 0, "the first stroke shows no core");
        // Three steps up from the catalog's width make it two and a half times as wide.
        Assert.True(after >= 1.8 * before, $"the stroke's core is {after:F1} pixels across after the steps, {before:F1} before");
        Assert.Equal(0, _session.Program.Stop());
    }

    /// <summary>Draws a spoke down and to the left of the centre and measures its hot core across, averaged along it.</summary>
    private float StrokeWidth(string name)
    {
        var program = _session.Program;
        using var board = program.Screenshot(name + "-board");
        var centre = board.Centre;
        var reach = MathF.Min(board.Width, board.Height) / 2;
        var along = new Vector2(MathF.Cos(200 * MathF.PI / 180), MathF.Sin(200 * MathF.PI / 180));
        var across = new Vector2(-along.Y, along.X);
        program.Drag(Enumerable.Range(0, 16).Select(i => centre + along * reach * (0.3f + 0.5f * i / 15)).ToList());
        using var drawn = program.Screenshot(name);
        var widths = new List<int>();
        for (var at = 0.45f; at <= 0.65f; at += 0.05f)
        {
            var middle = centre + along * reach * at;
            widths.Add(Enumerable.Range(-25, 51).Count(k =>
            {
                var p = middle + across * k;
                var c = drawn[(int)MathF.Round(p.X), (int)MathF.Round(p.Y)];
                return Math.Min(c.Red, Math.Min(c.Green, c.Blue)) >= 170;
            }));
        }
        return (float)widths.Average();
    }

    public void Dispose() => _session.Dispose();
}
