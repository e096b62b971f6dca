namespace Velmora.Game.Data;

/// <summary>
/// One board's map file. The eight public fields are the file's keys, in the order the editor writes
/// them; the spellings (bgPostionX) are the file format's own.
/// </summary>
public sealed class RawMapData
{
    public int rows;
    public int cols;
    public int difficulty = 1;
    public string rawTileData = string.Empty;
    public string? nation;
    public string bgImageName = string.Empty;
    public float bgPostionX;
    public float bgPostionY;

    private int tileCount = -1;

    /// <summary>"o" and "m" characters of the whole string, counted once: later changes to the string are not seen.</summary>
    public int TileCount
    {
        get
        {
            if (tileCount < 0)
            {
                tileCount = Count(rawTileData, 'o') + Count(rawTileData, 'm');
            }

            return tileCount;
        }
    }

    public int Mines => GetMineCount();

    public int GetMineCount()
    {
        // Every step stays in single precision and the result is truncated, not rounded.
        float baseCount = difficulty switch
        {
            0 => Count(rawTileData, 'm'),
            >= 1 and <= 5 => TileCount * DensityRate(difficulty),
            _ => 0f,
        };
        return (int)GetMineCountControlInQuenlith(baseCount);
    }

    public static int GetMineCount(int tileCount, int grade)
    {
        float baseCount = grade switch
        {
            0 => 3f,
            >= 1 and <= 5 => tileCount * DensityRate(grade),
            _ => 0f,
        };
        return (int)GetMineCountControlInQuenlith(baseCount);
    }

    /// <summary>The count of a nation of that grade at the level given, whatever level the world map shows.</summary>
    public static int GetMineCount(int tileCount, int grade, ELevel level)
    {
        float baseCount = grade is >= 1 and <= 5 ? tileCount * DensityRate(grade) : 0f;
        return (int)(baseCount * LevelFactor(level));
    }

    /// <summary>The count scaled by the level factor of the world map's level now; unchanged without a world map.</summary>
    public static float GetMineCountControlInQuenlith(float mine_count)
    {
        var controller = WorldMapLevelLink.Current;
        return controller is null ? mine_count : mine_count * LevelFactor(controller.CurrentLevel);
    }

    public static float LevelFactor(ELevel level) => LevelCatalogue.Of(level)?.MineFactor ?? LevelCatalogue.DEFAULT_MINE_FACTOR;

    private static float DensityRate(int grade) => grade switch
    {
        1 => 0.1f,
        2 => 0.11f,
        3 => 0.115f,
        4 => 0.12f,
        _ => 0.122f,
    };

    private static int Count(string? text, char c)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        var n = 0;
        foreach (var ch in text)
        {
            if (ch == c)
            {
                n++;
            }
        }

        return n;
    }
}
