using System.Globalization;

namespace Vellumine.Catalog;

/// <summary>
/// Checks the values of one catalog file's records that become file names or counts: a name that could not
/// be part of an asset path skips its record, a number out of its range is clamped. Each is a catalog error
/// in the log, naming the file and the record.
/// </summary>
public sealed class CatalogCheck(string address, Action<string> log)
{
    /// <summary>True when <paramref name="name"/> can stand as one piece of an asset address; otherwise logged.</summary>
    public bool UsableName(string name, string what, int record)
    {
        if (IsUsableName(name)) return true;
        log($"Catalog error in '{address}', record {record}: the {what} \"{Printable(name)}\" cannot be part of a file name; the record is skipped.");
        return false;
    }

    public int Clamped(int value, int min, int max, string what, int record) =>
        value < min || value > max ? Report(Math.Clamp(value, min, max), value, what, record) : value;

    public float Clamped(float value, float min, float max, string what, int record) =>
        value < min || value > max ? Report(Math.Clamp(value, min, max), value, what, record) : value;

    public static bool IsUsableName(string name) =>
        name is not ("." or "..") && !name.Any(c => char.IsControl(c) || c is '/' or '\\');

    private T Report<T>(T clamped, T value, string what, int record) where T : IFormattable
    {
        log($"Catalog error in '{address}', record {record}: the {what} {value.ToString(null, CultureInfo.InvariantCulture)} is out of range; "
            + $"{clamped.ToString(null, CultureInfo.InvariantCulture)} is used.");
        return clamped;
    }

    private static string Printable(string name) =>
        string.Concat(name.Take(80).Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
}
