/*
 * Each activation starts a named countdown that ends by handing the object to SceneObjectPool.
 */
using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>Returns its object to the pool a while after each activation.</summary>
public sealed class AutoDestoryEffect : Component
{
    public const string ROUTINE = nameof(RemoveLater);

    public float duration = 1f;

    protected override void OnEnable()
    {
        // A countdown still running from an earlier activation would otherwise return the object
        // too early.
        StopRoutine(ROUTINE);
        StartRoutine(RemoveLater(), ROUTINE);
    }

    private IEnumerator RemoveLater()
    {
        yield return new WaitSeconds(duration);
        SceneObjectPool.Destroy(SceneObject);
    }
}
