namespace Vellumine.ContentGenerator.Audio;

/// <summary>Small building blocks of the synthesis: pitches, wavetables, envelopes.</summary>
internal static class Tone
{
    private const int TableSize = 4096;

    /// <summary>Frequency of a MIDI note number.</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>One cycle of a sum of harmonics with the given amplitudes, normalised to peak 1.</summary>
    public static float[] Table(params double[] harmonics)
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            double s = 0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                s += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / TableSize);
            }

            table[i] = (float)s;
        }

        var peak = table.Max(Math.Abs);
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] /= peak;
        }

        return table;
    }

    /// <summary>Reads a table at a phase in cycles (any real number).</summary>
    public static float Read(float[] table, double phase)
    {
        var p = (phase - Math.Floor(phase)) * TableSize;
        var i = (int)p;
        var f = (float)(p - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    /// <summary>Attack-sustain-release gain at time t of a note held for <paramref name="hold"/> seconds.</summary>
    public static double Asr(double t, double attack, double hold, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < attack)
        {
            var x = t / attack;
            return x * x * (3 - 2 * x);
        }

        if (t < hold)
        {
            return 1;
        }

        var r = (t - hold) / release;
        return r >= 1 ? 0 : (1 - r) * (1 - r);
    }
}
