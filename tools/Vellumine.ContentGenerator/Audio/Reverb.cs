/*
 * Adds space to a finished StereoBuffer in place. Apply runs Process once per channel and blends
 * the result with the dry signal, while Echo keeps two delay lines that feed each other. Both only
 * read the buffer while computing and change it afterwards, so the effect never feeds on its own
 * output. For loop buffers the delay state survives from the first pass into the second.
 */
namespace Vellumine.ContentGenerator.Audio;

/// <summary>
/// A Schroeder reverb (damped combs, then allpasses) with an optional ping-pong echo. On a loop buffer
/// it runs over the loop twice and keeps the second pass, so the tail of the end rings into the start.
/// </summary>
internal static class Reverb
{
    private static readonly int[] Combs = [1557, 1617, 1491, 1422];
    private static readonly int[] Allpasses = [556, 441];

    public static void Apply(StereoBuffer buffer, float wet, float roomSize = 0.84f, float damping = 0.3f)
    {
        var left = Process(buffer.Left, buffer.Loop, 0, roomSize, damping);
        // The right delay lines are 23 samples longer, so the two tails differ even for a centred
        // sound.
        var right = Process(buffer.Right, buffer.Loop, 23, roomSize, damping);
        for (var i = 0; i < buffer.Length; i++)
        {
            // The dry part drops by half the wet amount: wet 0.45 leaves 0.775 of the original.
            buffer.Left[i] = buffer.Left[i] * (1 - wet * 0.5f) + left[i] * wet;
            buffer.Right[i] = buffer.Right[i] * (1 - wet * 0.5f) + right[i] * wet;
        }
    }

    /// <summary>An echo that bounces between the channels.</summary>
    public static void Echo(StereoBuffer buffer, int delay, float feedback, float wet)
    {
        var n = buffer.Length;
        var passes = buffer.Loop ? 2 : 1;
        var echoL = new float[n];
        var echoR = new float[n];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var j = i - delay;
                float fromL, fromR;
                if (j >= 0)
                {
                    fromL = echoL[j];
                    fromR = echoR[j];
                }
                else if (buffer.Loop)
                {
                    // In the first pass this still reads zeros; in the second it reads the end of
                    // the first pass. The delay must not exceed the buffer length, or the index
                    // falls below zero.
                    fromL = echoL[j + n];
                    fromR = echoR[j + n];
                }
                else
                {
                    fromL = fromR = 0;
                }

                var k = j >= 0 ? j : j + n;
                var srcL = j >= 0 || buffer.Loop ? (buffer.Left[k] + buffer.Right[k]) * 0.5f : 0;
                // Only the left line takes the source, mixed to mono. With feedback 0.38 the
                // repeats go left at 1, right at 0.38, left at 0.144, before the wet gain.
                echoL[i] = srcL + fromR * feedback;
                echoR[i] = fromL * feedback;
            }
        }

        for (var i = 0; i < n; i++)
        {
            buffer.Left[i] += echoL[i] * wet;
            buffer.Right[i] += echoR[i] * wet;
        }
    }

    private static float[] Process(float[] input, bool loop, int spread, float roomSize, float damping)
    {
        var n = input.Length;
        var output = new float[n];
        var combs = Combs.Select(c => new float[c + spread]).ToArray();
        var combIndex = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = Allpasses.Select(a => new float[a + spread]).ToArray();
        var passIndex = new int[passes.Length];
        // Output is overwritten in the second round, while the comb and allpass lines keep their
        // contents.
        for (var round = 0; round < (loop ? 2 : 1); round++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = input[i] * 0.04f;
                float sum = 0;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var y = line[combIndex[c]];
                    // A one-pole low-pass inside the feedback path, so high frequencies die away
                    // sooner than low ones. Higher damping darkens the tail, and roomSize must
                    // stay below 1 for it to decay.
                    combLow[c] = y * (1 - damping) + combLow[c] * damping;
                    line[combIndex[c]] = x + combLow[c] * roomSize;
                    combIndex[c] = (combIndex[c] + 1) % line.Length;
                    sum += y;
                }

                for (var a = 0; a < passes.Length; a++)
                {
                    var line = passes[a];
                    var delayed = line[passIndex[a]];
                    line[passIndex[a]] = sum + delayed * 0.5f;
                    sum = delayed - sum;
                    passIndex[a] = (passIndex[a] + 1) % line.Length;
                }

                output[i] = sum;
            }
        }

        return output;
    }
}
