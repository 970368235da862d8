namespace Vellumine.Catalog;

/// <summary>Builds the insertion-ordered maps of the palettes; of two records with one key the first stays.</summary>
internal static class CatalogMaps
{
    public static OrderedDictionary<string, T> Build<T>(IEnumerable<T> records, Func<T, string> key)
    {
        var map = new OrderedDictionary<string, T>(StringComparer.Ordinal);
        foreach (var record in records) map.TryAdd(key(record), record);
        return map;
    }
}
