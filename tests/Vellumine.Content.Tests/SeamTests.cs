using SkiaSharp;

namespace Vellumine.Content.Tests;

public sealed class SeamTests
{
    public static TheoryData<string, bool> RepeatingImages()
    {
        var data = new TheoryData<string, bool>();
        foreach (var b in Catalog.Instance.Brushes.Where(b => b.Type == "Line"))
        {
            data.Add(Catalog.Prefix + "Brushes/" + b.CategoryId + "/Brushes/" + b.Name + ".png", false);
        }

        foreach (var b in Catalog.Instance.Backgrounds.Where(b => b.Type == "Tiled"))
        {
            data.Add(Catalog.Prefix + "Backgrounds/" + b.CategoryId + "/Backgrounds/" + b.Name + ".jpg", true);
        }

        return data;
    }

    /// <summary>
    /// Across the wrap, from the last column to the first, colours may change no more than between
    /// neighbouring columns inside the image; a seam shows as a jump there.
    /// </summary>
    [Theory]
    [MemberData(nameof(RepeatingImages))]
    public void Repeating_image_has_no_seam(string address, bool alsoVertically)
    {
        Assert.True(File.Exists(ResourcesFolder.PathOf(address)), address);
        using var bitmap = SKBitmap.Decode(ResourcesFolder.PathOf(address));
        AssertNoSeam(bitmap, (b, i, j) => b.GetPixel(i, j), bitmap.Width, bitmap.Height);
        if (alsoVertically)
        {
            AssertNoSeam(bitmap, (b, i, j) => b.GetPixel(j, i), bitmap.Height, bitmap.Width);
        }
    }

    private static void AssertNoSeam(SKBitmap bitmap, Func<SKBitmap, int, int, SKColor> at, int length, int across)
    {
        double Step(int from, int to)
        {
            double sum = 0;
            for (var j = 0; j < across; j++)
            {
                var a = at(bitmap, from, j);
                var b = at(bitmap, to, j);
                sum += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
            }

            return sum / across;
        }

        // Hard-edged patterns have sharp steps inside too, so the wrap is held to the largest inner step.
        var inside = Enumerable.Range(0, length - 1).Max(i => Step(i, i + 1));
        var wrap = Step(length - 1, 0);
        Assert.True(wrap <= inside * 1.1 + 3, $"step across the wrap {wrap:F1}, largest inside {inside:F1}");
    }
}
