/*
 * Writes a 44-byte RIFF header and then the samples, in the little-endian order that BinaryWriter
 * uses. The casts to short matter, since they choose the two-byte overloads the header layout
 * needs.
 */
namespace Vellumine.ContentGenerator.Audio;

/// <summary>16-bit PCM WAV bytes from interleaved float samples in -1..1.</summary>
internal static class WavFile
{
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] interleaved, int channels)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var dataBytes = interleaved.Length * 2;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in interleaved)
        {
            // Clamping first keeps an overshoot from wrapping to the opposite sign.
            writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }

        writer.Flush();
        return stream.ToArray();
    }
}
