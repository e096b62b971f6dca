using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Ui;

/// <summary>Scales its object with the camera's zoom, so what it shows keeps its size on screen.</summary>
public sealed class OrthographicSizeFollower : Component
{
    public Camera? camera;

    protected override void LateUpdate()
    {
        if (camera is not null && camera.OrthographicSize != 0f)
        {
            var s = camera.OrthographicSize;
            Transform.LocalScale = new Vector3(s, s, s);
        }
    }
}
