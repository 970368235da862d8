/*
 * Builds the loop from its parameters and a random generator seeded with Seed. Pads and bass are
 * laid down chord by chord, then the lead walks the scale one eighth at a time. The layers go into
 * loop buffers, whose Add wraps positions outside the loop, so a note may start before sample 0 or
 * ring past the end. The lead gets its echo before it is mixed in, and the reverb runs last, over
 * the sum.
 */
using Vellumine.ContentGenerator.Drawing;

namespace Vellumine.ContentGenerator.Audio;

/// <summary>
/// An ambient loop: a pad plays each chord for two bars over a soft bass, and a lead improvises on the
/// D major pentatonic scale.
/// </summary>
internal sealed record MusicTrack(string Name, double Bpm, int Bars, int[][] Chords, bool AiryPad, LeadVoice Lead, double Density, ulong Seed)
{
    private const int Sr = WavFile.SampleRate;

    // D major pentatonic over two and a half octaves, as MIDI notes.
    private static readonly int[] Scale = [62, 64, 66, 69, 71, 74, 76, 78, 81, 83, 86, 88];

    public StereoBuffer Render()
    {
        // Rounding the beat first keeps the bar and the loop length whole multiples of it: 90 BPM
        // gives 29400 samples a beat and 117600 a bar.
        var beat = (int)Math.Round(Sr * 60.0 / Bpm);
        var bar = beat * 4;
        var buffer = new StereoBuffer(bar * Bars, loop: true);
        var rng = new Rng(Seed);

        var pads = new StereoBuffer(buffer.Length, loop: true);
        var table = Instruments.PadTable(AiryPad);
        var chordSeconds = 2.0 * bar / Sr;
        for (var c = 0; c < Bars / 2; c++)
        {
            var chord = Chords[c % Chords.Length];
            // Half a beat early, so the slow attack is under way on the downbeat. For the first
            // chord this is negative and wraps to the loop's end.
            var start = (long)c * 2 * bar - beat / 2;
            for (var n = 0; n < chord.Length; n++)
            {
                for (var voice = -1; voice <= 1; voice++)
                {
                    var hz = Tone.Hz(chord[n] + voice * 0.07);
                    var pan = Math.Clamp(voice * 0.55f + (n - chord.Length / 2f) * 0.12f, -0.9f, 0.9f);
                    var hold = chordSeconds + 0.2;
                    // The count outlasts the hold and the 2.4 s release by 0.2 s, so the voice
                    // fades to zero before it is cut.
                    pads.Add(start, (int)((hold + 2.6) * Sr), pan, Instruments.Pad(table, hz, hold, 1.4, 2.4, 0.04f, n + voice * 1.7));
                }
            }

            buffer.Add(start + beat / 2, (int)((chordSeconds + 1.3) * Sr), 0, Instruments.Bass(Tone.Hz(chord[0] - 12), chordSeconds - 0.1, 0.16f));
        }

        buffer.Mix(pads, 1f);

        var lead = new StereoBuffer(buffer.Length, loop: true);
        var degree = 4 + rng.Next(3);
        var eighth = beat / 2;
        for (var step = 0; step < Bars * 8; step++)
        {
            var barIndex = step / 8;

            // Every fourth bar breathes; downbeats are likelier than off-beats.
            var chance = barIndex % 4 == 3 ? Density * 0.25 : step % 2 == 0 ? Density : Density * 0.45;
            // With a Density of 0.4, even steps sound at 0.4, odd ones at 0.18 and the fourth
            // bar's at 0.1.
            if (rng.NextDouble() >= chance)
            {
                continue;
            }

            degree = Math.Clamp(degree + rng.Next(5) - 2, 0, Scale.Length - 1);
            var note = Scale[degree];
            var pan = rng.Range(-0.45f, 0.45f);
            var velocity = rng.Range(0.7f, 1f);
            var at = (long)step * eighth;
            switch (Lead)
            {
                case LeadVoice.Pluck:
                    // Adding the step gives each note its own noise burst, still repeatable.
                    var pluck = Instruments.Pluck(Tone.Hz(note - 12), 2.2, 0.36f * velocity, Seed + (ulong)step);
                    lead.Add(at, pluck.Length, pan, i => pluck[i]);
                    break;
                case LeadVoice.Glass:
                    lead.Add(at, (int)(3.5 * Sr), pan, Instruments.Bell(Tone.Hz(note + 12), 1.1, 0.17f * velocity, 3.5, 1.1));
                    break;
                default:
                    lead.Add(at, (int)(3.2 * Sr), pan, Instruments.Bell(Tone.Hz(note), 0.9, 0.26f * velocity));
                    break;
            }
        }

        Reverb.Echo(lead, beat * 3 / 4, 0.38f, 0.35f);
        buffer.Mix(lead, 1f);
        Reverb.Apply(buffer, 0.45f);
        return buffer;
    }
}
