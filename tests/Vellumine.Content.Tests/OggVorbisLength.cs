using System.Buffers.Binary;

namespace Vellumine.Content.Tests;

/// <summary>Reads the play length of an Ogg Vorbis file: the last page's granule position over the sample rate.</summary>
internal static class OggVorbisLength
{
    public static double Seconds(byte[] ogg)
    {
        Assert.True(ogg.AsSpan().StartsWith("OggS"u8), "not an Ogg stream");

        // The first page holds the Vorbis identification header: type 1, "vorbis", version, channels, rate.
        var header = 27 + ogg[26];
        Assert.True(ogg[header] == 1 && ogg.AsSpan(header + 1, 6).SequenceEqual("vorbis"u8), "not Vorbis");
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(ogg.AsSpan(header + 12, 4));

        var last = ogg.AsSpan().LastIndexOf("OggS"u8);
        var granule = BinaryPrimitives.ReadInt64LittleEndian(ogg.AsSpan(last + 6, 8));
        return granule / (double)rate;
    }
}
