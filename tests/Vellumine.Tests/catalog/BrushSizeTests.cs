/*
 * Checks that BrushSize turns whatever number the preferences hold into one of its steps, and that
 * stepping saves the new size and stops at both ends. Each test gets its own AppTestContext, whose
 * Store is the one BrushSize reads and writes, and disposes it afterwards.
 */
using Vellumine.Catalog;
using Vellumine.Core;

namespace Vellumine.Tests.Catalog;

/// <summary>The brush sizes as kept in the preferences: always one of their steps, whatever the file holds.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class BrushSizeTests : IDisposable
{
    private readonly AppTestContext _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(float.NaN, 1, 1)]
    [InlineData(float.PositiveInfinity, 1, 1)]
    [InlineData(float.NegativeInfinity, 1, 1)]
    [InlineData(-4, 0.5f, 0.5f)]
    [InlineData(0.6f, 0.5f, 0.5f)]
    [InlineData(1.3f, 1.5f, 1.25f)]
    [InlineData(2.4f, 2.5f, 2)]
    [InlineData(40, 3, 2)]
    public void A_stored_size_off_the_steps_reads_as_the_nearest_step(float stored, float line, float sticker)
    {
        // The store gives the default for what is not finite.
        _app.Store.SetFloat(UserConfiguration.lineSize_prefs_key, stored);
        // Both sizes get the same number but have different steps: 1.3 is nearest to 1.5 for lines
        // and to 1.25 for stickers, and 40 falls to the largest step, 3 or 2.
        _app.Store.SetFloat(UserConfiguration.stickerSize_prefs_key, stored);

        Assert.Equal(line, BrushSize.Lines.Factor);
        Assert.Equal(sticker, BrushSize.Stickers.Factor);
        // Asked directly, without the store's default in between, Nearest takes an infinity to the
        // end step on its side.
        Assert.Equal((3f, 0.5f), (BrushSize.Lines.Nearest(float.PositiveInfinity), BrushSize.Stickers.Nearest(float.NegativeInfinity)));
    }

    [Fact]
    public void Steps_go_from_half_to_three_times_for_lines_and_twice_for_stickers_and_stop_at_the_ends()
    {
        Assert.Equal(1, BrushSize.Lines.Factor);
        var lines = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            BrushSize.Lines.Step(1);
            // Reads the stored value rather than Factor, which shows that each step is saved.
            lines.Add(_app.Store.GetFloat(UserConfiguration.lineSize_prefs_key));
        }
        // Four steps lead from 1 to 3, and the other six change nothing.
        Assert.Equal([1.5f, 2, 2.5f, 3, 3, 3, 3, 3, 3, 3], lines);
        Assert.True(BrushSize.Lines.IsLargest);
        for (var i = 0; i < 10; i++) BrushSize.Stickers.Step(-1);
        Assert.Equal(0.5f, BrushSize.Stickers.Factor);
        Assert.True(BrushSize.Stickers.IsSmallest);
        Assert.True(BrushSize.Lines.Steps.Count >= 6 && BrushSize.Stickers.Steps.Count >= 6);
        Assert.Equal((0.5f, 3f, 0.5f, 2f), (BrushSize.Lines.Steps[0], BrushSize.Lines.Steps[^1], BrushSize.Stickers.Steps[0], BrushSize.Stickers.Steps[^1]));
    }
}
