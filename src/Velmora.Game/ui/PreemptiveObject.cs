using Velmora.Engine.Core;

namespace Velmora.Game.Ui;

/// <summary>
/// Keeps one copy of an object that survives scene reloads: the copy a reloaded scene brings along
/// removes itself when an object with the same kind of components is already there.
/// </summary>
public sealed class PreemptiveObject : Component
{
    public bool keepAcrossScenes = true;

    /// <summary>Whether two objects share a kind of component other than this one.</summary>
    public static bool SameKind(SceneObject a, SceneObject b)
    {
        var mine = a.Components.Select(c => c.GetType()).Where(t => t != typeof(PreemptiveObject)).ToHashSet();
        return b.Components.Any(c => c.GetType() != typeof(PreemptiveObject) && mine.Contains(c.GetType()));
    }

    protected override void Awake()
    {
        if (keepAcrossScenes)
        {
            SceneObject.SurvivesSceneChange = true;
        }

        foreach (var other in Runtime.FindAll<PreemptiveObject>())
        {
            if (other != this && !other.IsDestroyed && SameKind(SceneObject, other.SceneObject))
            {
                SceneObject.Destroy();
                return;
            }
        }
    }
}
