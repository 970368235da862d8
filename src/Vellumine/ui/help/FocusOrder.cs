using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Help;

/// <summary>The order Tab moves through controls: as they are read, row by row, each row along the reading direction.</summary>
public static class FocusOrder
{
    /// <summary>
    /// The items in reading order. Items whose centres lie within half the smaller height of each other share a
    /// row, so a row of buttons of different heights still reads as one.
    /// </summary>
    public static List<T> Of<T>(IEnumerable<T> items, Func<T, UiRect> rectOf, bool rightToLeft)
    {
        var byHeight = items.Select(item => (Item: item, Rect: rectOf(item))).OrderBy(e => e.Rect.Centre.Y).ToList();
        var rows = new List<List<(T Item, UiRect Rect)>>();
        foreach (var entry in byHeight)
        {
            var row = rows.Count > 0 ? rows[^1] : null;
            if (row is not null && entry.Rect.Centre.Y - row[0].Rect.Centre.Y <= MathF.Min(entry.Rect.Height, row[0].Rect.Height) / 2) row.Add(entry);
            else rows.Add([entry]);
        }
        return rows.SelectMany(row => row.OrderBy(e => rightToLeft ? -e.Rect.Right : e.Rect.X)).Select(e => e.Item).ToList();
    }

    /// <summary>The next place from <paramref name="current"/> (-1 for none yet), wrapping round; -1 when there is nothing to focus.</summary>
    public static int Step(int current, int count, bool backwards)
    {
        if (count == 0) return -1;
        if (current < 0 || current >= count) return backwards ? count - 1 : 0;
        return (current + (backwards ? count - 1 : 1)) % count;
    }
}
