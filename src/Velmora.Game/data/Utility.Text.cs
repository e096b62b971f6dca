namespace Velmora.Game.Data;

public static partial class Utility
{
    /// <summary>Swaps every position with a random one (not a uniform shuffle; kept as the game plays it).</summary>
    public static void Shuffle<T>(IList<T> list, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        random ??= Random.Shared;
        for (var i = 0; i < list.Count; i++)
        {
            var j = random.Next(list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void ShuffleList<T>(IList<T> list, Random? random = null) => Shuffle(list, random);

    /// <summary>Whole minutes, a colon and two-digit seconds: 75 gives 1:15.</summary>
    public static string SecondString(int second)
    {
        var rest = second % 60;
        return (second / 60) + ":" + (rest <= 9 ? "0" : string.Empty) + rest;
    }

    public static string lineChangeConvertedString(string text) => text.Replace('/', '\n');

    /// <summary>
    /// The characters of a tile text laid out bottom line first: line k of <paramref name="row"/>
    /// characters goes to line col − 1 − k (never below 0); characters past the end are dropped.
    /// None for "-".
    /// </summary>
    public static char[]? CharListFromString(string s, int row, int col)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (s == "-")
        {
            return null;
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(row);
        var result = new char[s.Length];
        for (var i = 0; i < s.Length; i++)
        {
            var line = Math.Max(col - 1 - (i / row), 0);
            var index = ((long)line * row) + (i % row);
            if (index < result.Length)
            {
                result[index] = s[i];
            }
        }

        return result;
    }

    /// <summary>False for none, the empty text and the "-" placeholder.</summary>
    public static bool isParsedStringValid(string? value) => !string.IsNullOrEmpty(value) && value != "-";
}
