using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Ui;

/// <summary>The loading indicator shown while the game waits (a video loading, a screen being prepared).</summary>
public sealed class LoadingUIPannel : SceneSingleton<LoadingUIPannel>
{
    public SceneObject? loadingObject;

    public bool IsShown => loadingObject?.ActiveSelf == true;

    public void Show() => loadingObject?.SetActive(true);

    public void Hide() => loadingObject?.SetActive(false);

    protected override void Start() => Hide();
}
