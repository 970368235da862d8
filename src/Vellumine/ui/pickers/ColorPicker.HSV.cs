/*
 * Converts between the picker's byte colours and the hue, saturation and value its controls work
 * in. ColorPicker holds one mutable instance: its square and slider write to it and ToColor
 * derives the bytes, while channel edits rebuild it from the bytes. Keeping the HSV form during
 * slider and square moves preserves the hue where the colour turns grey or black, which bytes
 * alone cannot record.
 */
namespace Vellumine.Ui.Pickers;

public sealed partial class ColorPicker
{
    /// <summary>A colour as hue (degrees, 0–360), saturation and value (0–1) and an 8-bit alpha.</summary>
    public sealed record HSV
    {
        public double H { get; set; }
        public double S { get; set; } = 1;
        public double V { get; set; } = 1;
        public byte A { get; set; } = 255;

        public HSV()
        {
        }

        public HSV(double h, double s, double v)
        {
            H = h;
            S = s;
            V = v;
        }

        /// <summary>The HSV form of a colour, worked out in single precision from its bytes ÷ 255.</summary>
        public HSV(Color32 color)
        {
            var rgba = color.ToColor();
            float r = rgba.R, g = rgba.G, b = rgba.B;
            var max = MathF.Max(r, MathF.Max(g, b));
            var min = MathF.Min(r, MathF.Min(g, b));
            float h;
            // A grey has no hue, so 0 is used; this also avoids dividing by zero below.
            if (max == min) h = 0;
            else if (max == r) h = 60f * (g - b) / (max - min);
            else if (max == g) h = 60f * ((b - r) / (max - min) + 2f);
            else h = 60f * ((r - g) / (max - min) + 4f);
            // When red is largest and blue exceeds green the angle is negative: (255, 0, 128)
            // gives about −30, stored as about 330.
            if (h < 0) h += 360f;
            H = h;
            V = max;
            S = max == 0 ? 0 : 1f - min / max;
            A = (byte)(rgba.A * 255f);
        }

        public Color32 ToColor()
        {
            var sector = Math.Floor(H / 60);
            // The remainder sends a hue of 360, the slider's right end, to sector 0, so it gives
            // the same red as 0.
            var hi = (int)sector % 6;
            var f = H / 60 - sector;
            var x = V * 255;
            var v = Round(x);
            var p = Round(x * (1 - S));
            var q = Round(x * (1 - f * S));
            var t = Round(x * (1 - (1 - f) * S));
            // For H = 210, S = 0.5, V = 1 the sector is 3 and f is 0.5, so p = 128, q = 191 and v
            // = 255 give (128, 191, 255).
            return hi switch
            {
                0 => new Color32(v, t, p, A),
                1 => new Color32(q, v, p, A),
                2 => new Color32(p, v, t, A),
                3 => new Color32(p, q, v, A),
                4 => new Color32(t, p, v, A),
                5 => new Color32(v, p, q, A),
                _ => default,
            };
        }

        private static byte Round(double value) => (byte)Math.Round(value, MidpointRounding.ToEven);
    }
}
