/*
 * Synthesises three short one-shot sounds into non-loop buffers, where samples past the end are
 * dropped rather than wrapped. The click stays dry, while the other two pass through Reverb once
 * their notes are in place.
 */
namespace Vellumine.ContentGenerator.Audio;

/// <summary>The interface sounds: a soft click, an undo sigh, a finishing chime.</summary>
internal static class SoundEffects
{
    private const int Sr = WavFile.SampleRate;

    public static StereoBuffer Click()
    {
        var buffer = new StereoBuffer((int)(0.09 * Sr), loop: false);
        buffer.Add(0, buffer.Length, 0, i =>
        {
            var t = i / (double)Sr;
            // The pitch falls from 1687.5 Hz towards 1250 Hz within a few milliseconds, which
            // gives the tap its snap.
            var pitch = 1250 * (1 + 0.35 * Math.Exp(-t / 0.004));
            var body = Math.Sin(2 * Math.PI * pitch * t) * Math.Exp(-t / 0.011);
            var knock = Math.Sin(2 * Math.PI * 420 * t) * Math.Exp(-t / 0.02) * 0.5;
            return (float)((body + knock) * Math.Min(1, t / 0.0015));
        });
        return buffer;
    }

    public static StereoBuffer Undo()
    {
        var buffer = new StereoBuffer((int)(0.42 * Sr), loop: false);
        // Two falling notes, 880 Hz then about 659 Hz. The second ends at 0.39 s, inside the 0.42
        // s buffer.
        foreach (var (at, midi) in new[] { (0.0, 81.0), (0.09, 76.0) })
        {
            buffer.Add((long)(at * Sr), (int)(0.3 * Sr), 0, i =>
            {
                var t = i / (double)Sr;
                var hz = Tone.Hz(midi) * (1 - 0.04 * Math.Min(1, t / 0.08));
                return (float)(Math.Sin(2 * Math.PI * hz * t) * Math.Min(1, t / 0.004) * Math.Exp(-t / 0.07) * 0.8);
            });
        }

        Reverb.Apply(buffer, 0.2f, 0.6f);
        return buffer;
    }

    public static StereoBuffer Finish()
    {
        var buffer = new StereoBuffer((int)(2.2 * Sr), loop: false);
        var notes = new[] { 74, 78, 81, 86, 90 };
        for (var n = 0; n < notes.Length; n++)
        {
            // Starts are 85 ms apart and pans run from -0.4 to 0.4, so the arpeggio rises from
            // left to right.
            buffer.Add((long)(n * 0.085 * Sr), (int)(2 * Sr), (n - 2) * 0.2f, Instruments.Bell(Tone.Hz(notes[n]), 0.55, 0.3f));
        }

        Reverb.Apply(buffer, 0.4f);
        return buffer;
    }
}
