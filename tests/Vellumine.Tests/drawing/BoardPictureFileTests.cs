/*
 * Writes a small board picture to a temporary folder and reads it back under matching strokes,
 * changed strokes and a damaged file. Read takes the identity of the current strokes and a log
 * callback, and gives null whenever the picture can't be used. The log tells the two kinds of
 * refusal apart: a picture of other strokes leaves it empty, while damage adds one message.
 */
using System.Numerics;
using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;

namespace Vellumine.Tests.Drawing;

/// <summary>The board's picture on disk: read back for the strokes it was taken of, refused for any other and when damaged.</summary>
public sealed class BoardPictureFileTests : IDisposable
{
    private static readonly byte[][] Strokes = [JournalFormat.Frame([1, 2, 3]), JournalFormat.Frame([4, 5]), JournalFormat.Frame([6])];
    private static readonly DrawingIdentity Taken = DrawingIdentity.Of(Strokes);

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and log.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-picture-").FullName;
    private readonly List<string> _log = new();

    private string PicturePath => Path.Combine(_folder, "board" + BoardPictureFile.Extension);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_picture_comes_back_as_written_for_the_same_strokes()
    {
        var picture = Picture();
        BoardPictureFile.Write(PicturePath, picture, Taken);

        // The identity is computed again from copied arrays, so a match has to come from the
        // stroke bytes and not from shared references.
        var read = BoardPictureFile.Read(PicturePath, DrawingIdentity.Of(Strokes.Select(s => s.ToArray())), _log.Add);

        Assert.NotNull(read);
        Assert.Equal(picture.View, read.View);
        Assert.Equal(picture.Pixels, read.Pixels);
        Assert.Equal(picture.Mask, read.Mask);
        Assert.Equal((picture.MaskWidth, picture.MaskHeight, picture.HasNeon, picture.Children), (read.MaskWidth, read.MaskHeight, read.HasNeon, read.Children));
        Assert.Empty(_log);
        // The picture must be the only file left, so a temporary file remaining after the write
        // would fail here.
        Assert.Equal([Path.GetFileName(PicturePath)], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>Strokes changed since the picture was taken: it is not theirs, and that is no damage.</summary>
    [Theory]
    [InlineData("one more")]
    [InlineData("the last undone")]
    [InlineData("the last undone and another drawn")]
    [InlineData("none")]
    public void A_picture_of_other_strokes_is_not_used(string change)
    {
        BoardPictureFile.Write(PicturePath, Picture(), Taken);
        // Undoing one stroke and drawing another leaves the count at three, so this case fails if
        // the identity rests on the number of strokes alone.
        byte[][] now = change switch
        {
            "one more" => [.. Strokes, JournalFormat.Frame([7])],
            "the last undone" => Strokes[..^1],
            "the last undone and another drawn" => [.. Strokes[..^1], JournalFormat.Frame([9, 9])],
            _ => [],
        };

        Assert.Null(BoardPictureFile.Read(PicturePath, DrawingIdentity.Of(now), _log.Add));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("a flipped byte in the pixels")]
    [InlineData("a flipped byte in the header")]
    [InlineData("zeros")]
    [InlineData("a folder")]
    public void A_missing_or_damaged_picture_is_not_used_and_a_damaged_one_is_told(string damage)
    {
        // Damage starts from a valid file with the matching identity, which leaves the damage as
        // the only reason for a refusal.
        BoardPictureFile.Write(PicturePath, Picture(), Taken);
        var bytes = File.ReadAllBytes(PicturePath);
        switch (damage)
        {
            case "missing": File.Delete(PicturePath); break;
            case "empty": File.WriteAllBytes(PicturePath, []); break;
            case "cut short": File.WriteAllBytes(PicturePath, bytes[..(bytes.Length * 2 / 3)]); break;
            case "a flipped byte in the pixels":
                // XOR with a nonzero value always changes the byte, whatever it held before.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(PicturePath, bytes);
                break;
            case "a flipped byte in the header":
                bytes[40] ^= 0x01;
                File.WriteAllBytes(PicturePath, bytes);
                break;
            case "zeros": File.WriteAllBytes(PicturePath, new byte[bytes.Length]); break;
            // Handles "a folder": the path exists but can't be opened as a file, and Read must
            // still return null instead of throwing.
            default:
                File.Delete(PicturePath);
                Directory.CreateDirectory(PicturePath);
                break;
        }

        Assert.Null(BoardPictureFile.Read(PicturePath, Taken, _log.Add));
        // A missing file is an ordinary state and logs nothing; the other cases must log exactly
        // once, not once per failed check.
        Assert.Equal(damage == "missing" ? 0 : 1, _log.Count);
    }

    /// <summary>A small picture with a pattern in both parts, so that a byte out of place shows.</summary>
    private static LayerPicture Picture()
    {
        const int width = 24, height = 16, maskWidth = 6, maskHeight = 4;
        // The pattern repeats every 251 bytes, which matches neither the 4-byte pixel nor the
        // 96-byte row, so shifted pixels or rows differ. Index 36 gives 252 % 251 = 1.
        var pixels = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 7 % 251)).ToArray();
        // All 96 mask bytes differ, since the pattern would first repeat after 241.
        var mask = Enumerable.Range(0, maskWidth * maskHeight * 4).Select(i => (byte)(i * 13 % 241)).ToArray();
        return new LayerPicture(Strokes.Length, new LayerView(new Vector3(0.5f, -1, -10), 0.02f, width, height), pixels, maskWidth, maskHeight, mask, true);
    }
}
