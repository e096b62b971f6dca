using System.Globalization;
using System.Numerics;

namespace Velmora.Game.Replay;

/// <summary>One recorded board action: the frame and play time it happened at, the cell, and what it was.</summary>
public sealed class ReplayData
{
    public const char FIELD_DIVIDER = ':';

    public ulong _frameNo;
    public double _timestamp;
    public Vector2 _clickedCoords;
    public int _action;

    public ReplayData()
    {
    }

    /// <summary>
    /// Reads an action text "frame:time:column:row:action". A field that does not convert throws
    /// (FormatException or OverflowException), and so does a missing one.
    /// </summary>
    public ReplayData(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var fields = text.Split(FIELD_DIVIDER);
        var inv = CultureInfo.InvariantCulture;
        _frameNo = ulong.Parse(Field(fields, 0), NumberStyles.Integer, inv);
        _timestamp = double.Parse(Field(fields, 1), NumberStyles.Float, inv);
        _clickedCoords = Cell(fields, 2);
        _action = int.Parse(Field(fields, 4), NumberStyles.Integer, inv);
    }

    public ReplayData(ulong frameNo, double timestamp, Vector2 coords, ReplayDataActionType action)
    {
        _frameNo = frameNo;
        _timestamp = timestamp;
        _clickedCoords = coords;
        _action = (int)action;
    }

    /// <summary>The cell written as two whole numbers at fields[first] and fields[first + 1].</summary>
    public static Vector2 Cell(string[] fields, int first)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var inv = CultureInfo.InvariantCulture;
        return new Vector2(int.Parse(Field(fields, first), NumberStyles.Integer, inv), int.Parse(Field(fields, first + 1), NumberStyles.Integer, inv));
    }

    /// <summary>The action text, three decimals and a point whatever the machine's culture.</summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}:{1:F3}:{2}:{3}:{4}",
        _frameNo,
        _timestamp,
        (int)_clickedCoords.X,
        (int)_clickedCoords.Y,
        _action);

    private static string Field(string[] fields, int index) =>
        index < fields.Length ? fields[index] : throw new FormatException($"replay entry '{string.Join(FIELD_DIVIDER, fields)}' has no field {index + 1}");
}
