using Vellumine.Engine.Rendering;

namespace Vellumine.Ui.Pickers;

/// <summary>An 8-bit RGBA colour, as the free colour picker holds it.</summary>
public record struct Color32(byte r, byte g, byte b, byte a)
{
    /// <summary>Each byte ÷ 255.</summary>
    public readonly Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Each channel clamped to 0–1, times 255, rounded half to even.</summary>
    public static Color32 FromColor(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
