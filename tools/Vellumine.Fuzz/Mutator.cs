/*
 * Makes test inputs by damaging copies of known ones. Next picks a seed, copies it into a list and
 * hands that list to Mutate one to eight times, so changes stack while the seed array stays
 * intact. Every choice draws from one random generator, so an input depends on all draws before
 * it: to get the 500th again, repeat the 499 earlier calls with the same seed number and seed
 * list.
 */
using System.Text;

namespace Vellumine.Fuzz;

/// <summary>
/// Seeded mutations of seed inputs: bit flips, edge values, cuts, repeats, splices of another seed and tokens
/// that readers of numbers, names and markup trip over. The same seed gives the same inputs.
/// </summary>
public sealed class Mutator(int seed, IReadOnlyList<byte[]> seeds)
{
    private static readonly byte[][] Tokens = new[]
    {
        "1e39", "-1e39", "NaN", "Infinity", "-1", "0", "2147483647", "-2147483648", "99999999999999999999", "1e-50",
        "\\u0000", "\\ud800", "\"", "\"\"", "{", "}", "[", "]", ",", ":", "null", "true", "<", ">", "</t>", "<t>",
        "<!DOCTYPE x [<!ENTITY a \"aaaaaaaaaa\">]>", "&a;", "&#0;", "..", "/", "\\", "\n", "\0", "%", "#", "#FFF",
        "\"ID\":\"x\"", "\"brush_name\":\"..\"", "\"NumberOfRandomBrushes\":-5", "\"brushSize\":1e39", "{\"float\":1e39}",
        "{\"int\":1}", "{\"string\":\"\"}", "\"a\":1,\"a\":2",
    }.Select(Encoding.UTF8.GetBytes).ToArray();

    private static readonly byte[] EdgeBytes = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF, 0x20, 0x0A];

    private readonly Random _random = new(seed);

    public byte[] Next()
    {
        var input = seeds[_random.Next(seeds.Count)].ToList();
        for (var n = 1 + _random.Next(8); n > 0; n--) Mutate(input);
        return input.ToArray();
    }

    private void Mutate(List<byte> input)
    {
        // For an empty input 0 is the one valid insertion index. Cases whose guard fails fall to
        // default, which inserts a byte, so an empty input can grow again.
        var at = input.Count == 0 ? 0 : _random.Next(input.Count);
        switch (_random.Next(9))
        {
            case 0 when input.Count > 0:
                input[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when input.Count > 0:
                input[at] = EdgeBytes[_random.Next(EdgeBytes.Length)];
                break;
            case 2:
                input.InsertRange(at, Tokens[_random.Next(Tokens.Length)]);
                break;
            case 3 when input.Count > 0:
                input.RemoveRange(at, Math.Min(input.Count - at, 1 + _random.Next(32)));
                break;
            case 4 when input.Count > 0:
                // GetRange returns a separate list, so the repeated bytes are fixed before the
                // insertion shifts anything.
                input.InsertRange(at, input.GetRange(at, Math.Min(input.Count - at, 1 + _random.Next(64))));
                break;
            case 5:
                var other = seeds[_random.Next(seeds.Count)];
                var from = other.Length == 0 ? 0 : _random.Next(other.Length);
                input.InsertRange(at, other.Skip(from).Take(1 + _random.Next(128)));
                break;
            case 6 when input.Count > 0:
                input.RemoveRange(at, input.Count - at);
                break;
            case 7 when input.Count >= 4:
                // A length, count or size field turned into a large or negative number.
                var value = BitConverter.GetBytes(_random.Next(3) switch { 0 => int.MaxValue, 1 => -1, _ => _random.Next() });
                // Near the end only the leading bytes fit: with 10 bytes and at = 8, two are
                // overwritten and the length stays 10.
                for (var i = 0; i < 4 && at + i < input.Count; i++) input[at + i] = value[i];
                break;
            default:
                input.Insert(at, (byte)_random.Next(256));
                break;
        }
    }
}
