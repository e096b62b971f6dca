/*
 * Runs one clip at a time: Play, called directly or through SetBool, selects it, Update advances
 * its time by the scaled frame time, and Apply writes the sampled tracks to the object. Starting
 * another clip or calling Stop drops the current one without raising OnFinished and leaves the
 * last applied values in place.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Ui.Animation;

/// <summary>
/// Plays clips on its own object: alpha (of the widget, else the panel, on the object), scale and local
/// position. A named bool parameter starts its bound clip from the beginning when it turns true.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> bindings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private float time;

    public AnimationClip? Current { get; private set; }

    public bool IsPlaying => Current is not null;

    public event Action<AnimationClip>? OnFinished;

    /// <summary>Binds a clip to a bool parameter.</summary>
    public void Bind(string parameter, AnimationClip clip) => bindings[parameter] = clip;

    public bool GetBool(string parameter) => parameters.TryGetValue(parameter, out var v) && v;

    /// <summary>
    /// Only a change from false to true plays the clip. Setting true again does nothing, and
    /// setting false rearms the parameter without stopping playback.
    /// </summary>
    public void SetBool(string parameter, bool value)
    {
        var was = GetBool(parameter);
        parameters[parameter] = value;
        if (value && !was && bindings.TryGetValue(parameter, out var clip))
        {
            Play(clip);
        }
    }

    public void Play(AnimationClip clip)
    {
        Current = clip;
        time = 0f;
        // Shows the first pose at once instead of at the next Update.
        Apply(clip, 0f);
    }

    public void Stop() => Current = null;

    protected internal override void Update()
    {
        if (Current is not { } clip)
        {
            return;
        }

        time += Clock.DeltaTime;
        if (time >= clip.Duration)
        {
            // A looping clip of zero length ends like any other, since a remainder by zero would
            // make time NaN.
            if (clip.Loop && clip.Duration > 0f)
            {
                // Keeps the overshoot: at 1.1 s a 1 s clip continues from about 0.1 s.
                time %= clip.Duration;
            }
            else
            {
                Apply(clip, clip.Duration);
                // Cleared before the event so that a handler can call Play without its new clip
                // being wiped.
                Current = null;
                OnFinished?.Invoke(clip);
                return;
            }
        }

        Apply(clip, time);
    }

    private void Apply(AnimationClip clip, float t)
    {
        // Sampling reads the first key, so an empty track must be skipped.
        if (clip.Alpha.Count > 0)
        {
            var a = AnimationClip.Sample(clip.Alpha, t);
            if (SceneObject.GetComponent<UiWidget>() is { } w)
            {
                w.Alpha = a;
            }
            else if (SceneObject.GetComponent<UiPanel>() is { } p)
            {
                p.Alpha = a;
            }
        }

        if (clip.Scale.Count > 0)
        {
            Transform.LocalScale = AnimationClip.Sample(clip.Scale, t);
        }

        if (clip.Position.Count > 0)
        {
            Transform.LocalPosition = AnimationClip.Sample(clip.Position, t);
        }
    }
}
