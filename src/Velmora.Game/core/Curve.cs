namespace Velmora.Game.Core;

/// <summary>
/// A keyframed curve: cubic Hermite between neighbouring keys, the slopes scaled by the segment's length,
/// and the first or last key's value outside the keys' range. Immutable, so curves can be shared.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(params IEnumerable<Keyframe> keys)
    {
        this.keys = [.. keys.OrderBy(static k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The curve's value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (!(time > k[0].Time))
        {
            return k[0].Value;
        }

        var last = k.Length - 1;
        if (time >= k[last].Time)
        {
            return k[last].Value;
        }

        var i = 1;
        while (k[i].Time < time)
        {
            i++;
        }

        var a = k[i - 1];
        var b = k[i];
        var span = b.Time - a.Time;
        var u = (time - a.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = (2f * u3) - (3f * u2) + 1f;
        var h10 = u3 - (2f * u2) + u;
        var h01 = (3f * u2) - (2f * u3);
        var h11 = u3 - u2;
        return (h00 * a.Value) + (h10 * span * a.OutSlope) + (h01 * b.Value) + (h11 * span * b.InSlope);
    }
}
