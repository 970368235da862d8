namespace Vellumine.Catalog;

/// <summary>The pattern counts: how many copies of a stroke are drawn around the board centre.</summary>
public static class PatternPallete
{
    /// <summary>The value is the number of copies. Member names are stored data.</summary>
    public enum patternType
    {
        ONE_LINE = 1,
        TWO_LINES = 2,
        FOUR_LINES = 4,
        FIVE_LINES = 5,
        SIX_LINES = 6,
        EIGHT_LINES = 8,
        TEN_LINES = 10,
        TWELVE_LINES = 12,
        FOURTEEN_LINES = 14,
        SIXTEEN_LINES = 16,
        TWENTY_LINES = 20,
        THIRT_TWO_LINES = 32,
    }

    /// <summary>The pattern button that shows the selection mark, once one has marked itself.</summary>
    public static object? lastSelectedPatternPriviewObject;
}
