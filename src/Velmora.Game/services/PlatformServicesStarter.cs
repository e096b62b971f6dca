using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// Starts the ad service a few frames after the scene's first one, so its set-up (and the first ad loads
/// it asks for) never delays the first picture.
/// </summary>
public sealed class PlatformServicesStarter : Component
{
    public int startAfterFrames = 10;

    private int frames;

    protected override void Update()
    {
        if (++frames < startAfterFrames)
        {
            return;
        }

        Enabled = false;
        AdsManager.For(Runtime);
    }
}
