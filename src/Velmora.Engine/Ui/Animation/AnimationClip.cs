using System.Numerics;

namespace Velmora.Engine.Ui.Animation;

/// <summary>
/// Keyframed alpha, scale and local position over a duration, each track linear between its keys and
/// held before the first and after the last. A track with no keys leaves its value alone.
/// </summary>
public sealed class AnimationClip(string name, float duration)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public bool Loop { get; set; }

    public List<Keyframe<float>> Alpha { get; } = [];

    public List<Keyframe<Vector3>> Scale { get; } = [];

    public List<Keyframe<Vector3>> Position { get; } = [];

    public static float Sample(List<Keyframe<float>> keys, float t)
    {
        var (a, b, k) = Find(keys, t);
        return keys[a].Value + ((keys[b].Value - keys[a].Value) * k);
    }

    public static Vector3 Sample(List<Keyframe<Vector3>> keys, float t)
    {
        var (a, b, k) = Find(keys, t);
        return Vector3.Lerp(keys[a].Value, keys[b].Value, k);
    }

    private static (int A, int B, float K) Find<T>(List<Keyframe<T>> keys, float t)
    {
        if (t <= keys[0].Time)
        {
            return (0, 0, 0f);
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (t < keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return (i - 1, i, span <= 0f ? 1f : (t - keys[i - 1].Time) / span);
            }
        }

        return (keys.Count - 1, keys.Count - 1, 0f);
    }
}
