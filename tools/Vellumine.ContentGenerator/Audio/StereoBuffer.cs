namespace Vellumine.ContentGenerator.Audio;

/// <summary>
/// Two channels of samples. In a loop buffer, sound past the end wraps to the start, so a note
/// ringing across the seam continues after it and the loop has no click.
/// </summary>
internal sealed class StereoBuffer(int length, bool loop)
{
    public float[] Left { get; } = new float[length];

    public float[] Right { get; } = new float[length];

    public int Length => length;

    public bool Loop => loop;

    /// <summary>Adds a mono voice from <paramref name="start"/> for <paramref name="count"/> samples, panned -1..1.</summary>
    public void Add(long start, int count, float pan, Func<int, float> voice)
    {
        var gl = MathF.Sqrt(0.5f * (1 - pan));
        var gr = MathF.Sqrt(0.5f * (1 + pan));
        for (var i = 0; i < count; i++)
        {
            var at = start + i;
            if (loop)
            {
                at = ((at % length) + length) % length;
            }
            else if (at < 0 || at >= length)
            {
                continue;
            }

            var s = voice(i);
            Left[at] += s * gl;
            Right[at] += s * gr;
        }
    }

    public void Mix(StereoBuffer other, float gain)
    {
        for (var i = 0; i < length; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>Scales to the given peak and rounds the top off softly; returns interleaved samples.</summary>
    public float[] Master(float peak, int channels)
    {
        var max = 1e-6f;
        for (var i = 0; i < length; i++)
        {
            max = Math.Max(max, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }

        var gain = peak / max;
        var result = new float[length * channels];
        for (var i = 0; i < length; i++)
        {
            if (channels == 1)
            {
                result[i] = MathF.Tanh((Left[i] + Right[i]) * 0.5f * gain * 1.1f) / MathF.Tanh(1.1f);
            }
            else
            {
                result[2 * i] = MathF.Tanh(Left[i] * gain * 1.1f) / MathF.Tanh(1.1f);
                result[2 * i + 1] = MathF.Tanh(Right[i] * gain * 1.1f) / MathF.Tanh(1.1f);
            }
        }

        return result;
    }
}
