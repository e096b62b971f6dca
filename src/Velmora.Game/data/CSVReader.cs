using System.Globalization;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;

namespace Velmora.Game.Data;

/// <summary>
/// Reads comma-separated text assets: the header row names the record fields, every later row whose
/// first cell is not empty becomes one record. Numbers are read in the invariant culture, so shipped
/// tables read the same on every machine.
/// </summary>
public static class CSVReader
{
    /// <summary>The table at the asset path as records, in line order. A missing asset or a cell that does not convert throws.</summary>
    public static List<T> Read<T>(string file)
        where T : new() => Parse<T>(LoadText(CurrentAssets(file), file));

    /// <summary>The same from the given asset store, for code that has its runtime at hand.</summary>
    public static List<T> Read<T>(AssetStore assets, string file)
        where T : new() => Parse<T>(LoadText(assets, file));

    /// <summary>The table at the asset path as one dictionary per row: integers, else floats, else text.</summary>
    public static List<Dictionary<string, object>> Read(string file) => Parse(LoadText(CurrentAssets(file), file));

    internal static List<T> Parse<T>(string text)
        where T : new()
    {
        var result = new List<T>();
        var lines = CsvSplitter.SplitLines(text);
        if (lines.Length <= 1)
        {
            return result;
        }

        var header = CsvSplitter.SplitCells(lines[0]);
        var map = CsvFieldMap.Of(typeof(T));
        var fields = new CsvFieldMap.Column?[header.Count];
        for (var j = 0; j < header.Count; j++)
        {
            fields[j] = map.TryGet(header[j], out var column) ? column : null;
        }

        for (var i = 1; i < lines.Length; i++)
        {
            var cells = CsvSplitter.SplitCells(lines[i]);
            if (cells.Count == 0 || cells[0].Length == 0)
            {
                continue;
            }

            // Boxed once, so value-type records keep what is stored in them.
            object record = new T();
            var count = Math.Min(header.Count, cells.Count);
            for (var j = 0; j < count; j++)
            {
                if (fields[j] is { } column && cells[j].Length > 0)
                {
                    column.Field.SetValue(record, column.Convert(CsvSplitter.Clean(cells[j])));
                }
            }

            result.Add((T)record);
        }

        return result;
    }

    internal static List<Dictionary<string, object>> Parse(string text)
    {
        var result = new List<Dictionary<string, object>>();
        var lines = CsvSplitter.SplitLines(text);
        if (lines.Length <= 1)
        {
            return result;
        }

        var header = CsvSplitter.SplitCells(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = CsvSplitter.SplitCells(lines[i]);
            if (cells.Count == 0 || cells[0].Length == 0)
            {
                continue;
            }

            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            var count = Math.Min(header.Count, cells.Count);
            for (var j = 0; j < count; j++)
            {
                // A repeated header name keeps the later column.
                row[header[j]] = Untyped(CsvSplitter.Clean(cells[j]));
            }

            result.Add(row);
        }

        return result;
    }

    private static object Untyped(string cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            return whole;
        }

        if (float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        return cell;
    }

    private static AssetStore CurrentAssets(string file) =>
        (Runtime.Current ?? throw new InvalidOperationException($"no runtime to load the table {file} from")).Assets;

    private static string LoadText(AssetStore assets, string file)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return assets.LoadText(file) ?? throw new FileNotFoundException($"table not found: {file}", file);
    }
}
