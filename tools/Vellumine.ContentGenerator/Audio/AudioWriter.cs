using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator.Audio;

/// <summary>Writes the six sound files: three interface sounds and three looping music tracks, one of which plays at a time.</summary>
internal static class AudioWriter
{
    // Chords as MIDI notes, all within D major so any two tracks agree.
    private static readonly int[] Dmaj9 = [50, 57, 62, 66, 64 + 12];
    private static readonly int[] Bm7 = [47, 54, 62, 66, 69];
    private static readonly int[] Gmaj7 = [43, 55, 59, 62, 66];
    private static readonly int[] Asus = [45, 57, 62, 64, 69];
    private static readonly int[] Em9 = [40, 55, 59, 62, 66];
    private static readonly int[] Fsm7 = [42, 57, 61, 64, 69];

    private static readonly MusicTrack[] Tracks =
    [
        new("background1", 62, 16, [Gmaj7, Em9, Bm7, Asus], true, LeadVoice.Pluck, 0.4, 2),
        new("background2", 76, 20, [Bm7, Gmaj7, Dmaj9, Fsm7], true, LeadVoice.Glass, 0.38, 3),
        new("background3", 58, 16, [Dmaj9, Fsm7, Bm7, Gmaj7], false, LeadVoice.Bell, 0.34, 4),
    ];

    public static void Write(ContentOutput output)
    {
        Encode(output, "button", SoundEffects.Click().Master(0.35f, 1), 1, 3);
        Encode(output, "undo", SoundEffects.Undo().Master(0.5f, 1), 1, 3);
        Encode(output, "finish", SoundEffects.Finish().Master(0.6f, 1), 1, 3);
        Parallel.ForEach(Tracks, track => Encode(output, track.Name, track.Render().Master(0.5f, 2), 2, 1));
    }

    private static void Encode(ContentOutput output, string name, float[] samples, int channels, int quality)
    {
        var ogg = OggEncoder.Encode(WavFile.Encode(samples, channels), quality);
        lock (output)
        {
            output.WriteBytes("Audio/" + name + ".ogg", ogg);
        }
    }
}
