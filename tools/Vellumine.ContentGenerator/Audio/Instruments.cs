namespace Vellumine.ContentGenerator.Audio;

/// <summary>The voices of the music and the interface sounds, each a function of the sample index.</summary>
internal static class Instruments
{
    private const double Sr = WavFile.SampleRate;

    private static readonly float[] WarmPad = Tone.Table(1, 0.5, 0.28, 0.16, 0.08, 0.05, 0.03);
    private static readonly float[] AiryPad = Tone.Table(1, 0.18, 0.35, 0.05, 0.12, 0.02, 0.04);

    public static float[] PadTable(bool airy) => airy ? AiryPad : WarmPad;

    /// <summary>A slowly swelling pad voice; a gentle vibrato keeps it alive.</summary>
    public static Func<int, float> Pad(float[] table, double hz, double hold, double attack, double release, float gain, double vibratoPhase) => i =>
    {
        var t = i / Sr;
        var wobble = 1 + 0.0015 * Math.Sin(2 * Math.PI * 0.23 * t + vibratoPhase);
        return (float)(Tone.Read(table, hz * wobble * t) * Tone.Asr(t, attack, hold, release)) * gain;
    };

    public static Func<int, float> Bass(double hz, double hold, float gain) => i =>
    {
        var t = i / Sr;
        var s = Math.Sin(2 * Math.PI * hz * t) + 0.2 * Math.Sin(4 * Math.PI * hz * t);
        return (float)(s * Tone.Asr(t, 0.25, hold, 1.2)) * gain;
    };

    /// <summary>A soft FM bell: the brightness fades faster than the tone.</summary>
    public static Func<int, float> Bell(double hz, double decay, float gain, double ratio = 2.0, double index = 1.6) => i =>
    {
        var t = i / Sr;
        var attack = Math.Min(1, t / 0.004);
        var modulator = index * Math.Exp(-t / (decay * 0.35)) * Math.Sin(2 * Math.PI * hz * ratio * t);
        var s = Math.Sin(2 * Math.PI * hz * t + modulator);
        return (float)(s * attack * Math.Exp(-t / decay)) * gain;
    };

    /// <summary>A plucked string (Karplus-Strong), seeded so it sounds the same on every run.</summary>
    public static float[] Pluck(double hz, double seconds, float gain, ulong seed)
    {
        var rng = new Drawing.Rng(seed);
        var period = Math.Max(2, (int)Math.Round(Sr / hz));
        var line = new float[period];
        for (var i = 0; i < period; i++)
        {
            line[i] = (float)(rng.NextDouble() * 2 - 1);
        }

        // Soften the excitation so the attack is round rather than scratchy.
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 1; i < period; i++)
            {
                line[i] = 0.5f * (line[i] + line[i - 1]);
            }
        }

        var count = (int)(seconds * Sr);
        var output = new float[count];
        var index = 0;
        for (var i = 0; i < count; i++)
        {
            var next = (index + 1) % period;
            var value = line[index];
            line[index] = 0.996f * 0.5f * (line[index] + line[next]);
            output[i] = value * gain * (float)Math.Min(Math.Min(1, i / (0.004 * Sr)), (count - i) / (0.05 * Sr));
            index = next;
        }

        return output;
    }
}
