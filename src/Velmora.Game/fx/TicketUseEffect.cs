using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>Returns its object to the pool when the object is deactivated, as at the end of its template's animation.</summary>
public sealed class TicketUseEffect : Component
{
    protected override void OnDisable()
    {
        if (!IsDestroyed)
        {
            SceneObjectPool.Destroy(SceneObject);
        }
    }
}
