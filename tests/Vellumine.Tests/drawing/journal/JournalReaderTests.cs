/*
 * Checks what the journal reader recovers from files that are cut short, damaged or hold unusable
 * numbers. The tests join the header and encoded records into a byte array in memory, alter it,
 * and count or re-encode the steps that JournalReader.Read returns. Step builds the small node
 * tree behind each record, its argument telling the records apart.
 */
using System.Numerics;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;

namespace Vellumine.Tests.Drawing.Journal;

public sealed class JournalReaderTests
{
    [Fact]
    public void Every_cut_or_damage_inside_the_last_record_reads_up_to_the_step_before_it()
    {
        var steps = Enumerable.Range(0, 3).Select(i => JournalEncoder.Step(Step(i))).ToList();
        var file = JournalFormat.Header.Concat(steps.SelectMany(s => s)).ToArray();
        // Bytes from here on belong to the third record; the two before it stay untouched in the
        // loops below.
        var lastStart = file.Length - steps[2].Length;

        for (var cut = lastStart; cut < file.Length; cut++) Assert.Equal(2, JournalReader.Read(file[..cut]).Steps.Count);
        for (var at = lastStart; at < file.Length; at++)
        {
            var damaged = file.ToArray();
            // XOR with a non-zero value changes the byte whatever it held, so each pass really
            // damages the file.
            damaged[at] ^= 0x5A;
            Assert.Equal(2, JournalReader.Read(damaged).Steps.Count);
        }
        Assert.Equal(3, JournalReader.Read(file).Steps.Count);
        // Nine trailing bytes that form no record cost none of the three whole ones.
        Assert.Equal(3, JournalReader.Read([.. file, 1, 2, 3, 4, 5, 6, 7, 8, 9]).Steps.Count);
        for (var cut = lastStart; cut < file.Length; cut++) Assert.False(JournalReader.Read(file[..cut]).Damaged, "a record cut off by a crash is no damage");
    }

    /// <summary>Every byte of every record of ten, damaged in turn: only the record it lies in is lost, the others come back in order.</summary>
    [Theory]
    [InlineData(0x01)]
    [InlineData(0x80)]
    [InlineData(0xFF)]
    public void A_damaged_record_anywhere_loses_only_that_record(int flip)
    {
        var steps = Enumerable.Range(0, 10).Select(i => JournalEncoder.Step(Step(i))).ToList();
        var file = JournalFormat.Header.Concat(steps.SelectMany(s => s)).ToArray();
        var start = JournalFormat.Header.Length;
        for (var record = 0; record < steps.Count; record++)
        {
            for (var at = start; at < start + steps[record].Length; at++)
            {
                var damaged = file.ToArray();
                damaged[at] ^= (byte)flip;
                var contents = JournalReader.Read(damaged);
                // Damage in the last record need not be reported, because it can look like a
                // record cut off at the end; in records 0 to 8 it must be.
                Assert.True(contents.Damaged || record == steps.Count - 1, $"record {record}, byte {at}");
                Assert.Equal(steps.Where((_, i) => i != record), contents.Steps.Select(JournalEncoder.Step));
            }
            /// <summary>
            /// Moves on to the first byte of the next record, as the lengths differ only by what
            /// was encoded.
            /// </summary>
            start += steps[record].Length;
        }
    }

    [Fact]
    public void A_record_round_trips_and_a_non_finite_number_leaves_out_only_its_record()
    {
        var good = JournalEncoder.Step(Step(1));
        // The encoder accepts NaN and writes the record; it is the reader that drops it, leaving
        // two of the three steps and setting Damaged.
        var bad = JournalEncoder.Step(Step(float.NaN));
        var background = JournalEncoder.Background(new JournalBackground("solidbackground_2", new Color(0.1f, 0.2f, 0.3f, 1)));
        var contents = JournalReader.Read([.. JournalFormat.Header, .. good, .. background, .. bad, .. good]);

        Assert.Equal(2, contents.Steps.Count);
        Assert.True(contents.Damaged);
        Assert.Equal(good, JournalEncoder.Step(contents.Steps[0]));
        Assert.Equal("solidbackground_2", contents.Background!.BackgroundId);
        // With a header ending in 2 the reader returns nothing, even though a good record follows.
        Assert.Empty(JournalReader.Read([.. "VLMJRNL\u0002"u8.ToArray(), .. good]).Entries);
    }

    /// <summary>
    /// The value lands in both line points and in the line node's position, so NaN reaches several
    /// fields; the tree also covers nesting, a texture and a sticker.
    /// </summary>
    private static IReadOnlyList<JournalNode> Step(float x)
    {
        var line = new JournalLine(new JournalMaterial("neon", [new("Color_in", Vector4.One)], [new("_BaseMap", "Assets/a.png")]),
            0.1f, 0.1f, Color.White, Color.White, 3, true, [new Vector3(x, 1, 0), new Vector3(2, x, 0)]);
        var sticker = new JournalSticker("Assets/star/1.png", new Color(1, 0, 0, 1), 4);
        var copy = new JournalNode("CopyContainer", Vector3.Zero, Quaternion.Identity, Vector3.One, null, null,
            [new JournalNode("lineRenderer0", new Vector3(2, x, 0), Quaternion.Identity, Vector3.One, line, null, []),
             new JournalNode("Sticker", Vector3.One, Quaternion.Identity, new Vector3(0.5f), null, sticker, [])]);
        return [copy];
    }
}
