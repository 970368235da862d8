using System.Globalization;
using Vellumine.Core;
using static Vellumine.Catalog.BrushObject;

namespace Vellumine.Catalog;

/// <summary>
/// The sizes a brush is drawn at, in steps, as factors of its catalog width (a line) or stamp size (a sticker),
/// and the step chosen for each kind, kept as a preference.
/// </summary>
public sealed class BrushSize
{
    public static readonly BrushSize Lines = new(UserConfiguration.lineSize_prefs_key, [0.5f, 0.75f, 1f, 1.5f, 2f, 2.5f, 3f]);
    public static readonly BrushSize Stickers = new(UserConfiguration.stickerSize_prefs_key, [0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f]);

    private readonly string _key;
    private readonly float[] _steps;

    private BrushSize(string key, float[] steps) => (_key, _steps) = (key, steps);

    /// <summary>The sizes of a brush of <paramref name="type"/>.</summary>
    public static BrushSize For(TypeOfBrush type) => type == TypeOfBrush.Sticker ? Stickers : Lines;

    public IReadOnlyList<float> Steps => _steps;

    /// <summary>The chosen factor; a stored value off the steps reads as the nearest step, one not finite (which the store refuses) as 1.</summary>
    public float Factor
    {
        get => Nearest(UserConfiguration.GetFloat(_key, 1));
        set => UserConfiguration.SetBrushSize(_key, Nearest(value));
    }

    public bool IsSmallest => Factor <= _steps[0];
    public bool IsLargest => Factor >= _steps[^1];

    /// <summary>One step larger, or smaller for a negative <paramref name="steps"/>, stopping at the ends.</summary>
    public void Step(int steps) => Factor = _steps[Math.Clamp(Array.IndexOf(_steps, Factor) + steps, 0, _steps.Length - 1)];

    /// <summary>The factor as shown beside the control, "1.5×".</summary>
    public string Shown => Factor.ToString("0.##", CultureInfo.InvariantCulture) + "×";

    /// <summary>The step nearest <paramref name="factor"/>; the catalog's own size for what is not a number.</summary>
    public float Nearest(float factor)
    {
        if (float.IsNaN(factor)) return 1;
        var within = Math.Clamp(factor, _steps[0], _steps[^1]);
        return _steps.MinBy(step => MathF.Abs(step - within));
    }
}
