using System.Globalization;
using System.Text;

namespace Velmora.Game.Data;

/// <summary>
/// The daily nation: the nation and the seed of its mines, chosen from the date (UTC) alone, so every
/// player gets the same board on the same day. The date's text is hashed with a hash of our own (the
/// runtime's string hashes change between runs) and the nation drawn from the table's playable nations
/// in name order.
/// </summary>
public sealed record DailyBoard(DateOnly Date, string Nation, ulong Seed)
{
    public const string DATE_FORMAT = "yyyy-MM-dd";

    /// <summary>Smaller nations (islands of a few dozen tiles) would give a board over in a few clicks.</summary>
    public const int MIN_TILES = 150;

    /// <summary>The level a daily board is dealt at, whatever level the map shows.</summary>
    public const ELevel LEVEL = ELevel.Easy;

    private const ulong FNV_OFFSET = 14695981039346656037UL;
    private const ulong FNV_PRIME = 1099511628211UL;

    /// <summary>The date as the records and the shared line write it.</summary>
    public string Key => DateText(Date);

    public static string DateText(DateOnly date) => date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Today by the clock given, in UTC: the day is the same everywhere.</summary>
    public static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    /// <summary>FNV-1a over the text's UTF-8 bytes: the same on every machine and in every culture.</summary>
    public static ulong StableHash(string text)
    {
        var hash = FNV_OFFSET;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ b) * FNV_PRIME;
        }

        return hash;
    }

    /// <summary>The day's board among the nations of the table; none when no nation fits.</summary>
    public static DailyBoard? For(DateOnly date, IEnumerable<NationInfoData> nations)
    {
        var pool = nations
            .Where(n => n.Grade is >= 1 and <= 5 && n.Tile >= MIN_TILES && n.Name.Length > 0)
            .Select(n => n.Name)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
        if (pool.Count == 0)
        {
            return null;
        }

        var hash = StableHash(DateText(date));
        var draw = new Board.Solver.SplitMix(hash);
        var nation = pool[draw.Next(pool.Count)];
        var seed = ((ulong)(uint)draw.Next(int.MaxValue) << 32) | (uint)draw.Next(int.MaxValue);
        return new DailyBoard(date, nation, seed);
    }
}
