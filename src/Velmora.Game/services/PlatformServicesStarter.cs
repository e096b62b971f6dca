using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// Starts the ad service and the platform plugin (which shows notifications that fell due) a few frames
/// after the scene's first one, so their set-up never delays the first picture.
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
        DesktopPluginBridge.For(Runtime);
        var answers = NotificationSettings.For(Runtime).permissionAnswerObject;
        if (Runtime.FindObject(answers) is null)
        {
            Runtime.CreateObject(answers).AddComponent<PelnaAndroidPermission>();
        }
    }
}
