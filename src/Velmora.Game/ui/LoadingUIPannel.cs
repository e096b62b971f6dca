using System.Collections;
using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Ui;

/// <summary>The loading indicator shown while the game waits (a video loading, a screen being prepared).</summary>
public sealed class LoadingUIPannel : SceneSingleton<LoadingUIPannel>
{
    public const string LOAD_ROUTINE = nameof(LoadAfterShowing);

    public SceneObject? loadingObject;

    public bool IsShown => loadingObject?.ActiveSelf == true;

    public void Show() => loadingObject?.SetActive(true);

    public void Hide() => loadingObject?.SetActive(false);

    /// <summary>
    /// Loads a scene with the indicator on screen: a scene is rebuilt in one long step, so the indicator is
    /// drawn for one frame first and the player sees the game is busy rather than frozen.
    /// </summary>
    public static void LoadScene(Runtime runtime, string scene)
    {
        if (Instance is { loadingObject: not null } loading && loading.SceneObject.ActiveInHierarchy)
        {
            loading.Show();
            loading.StopRoutine(LOAD_ROUTINE);
            loading.StartRoutine(loading.LoadAfterShowing(scene), LOAD_ROUTINE);
            return;
        }

        runtime.Scenes.Load(scene);
    }

    protected override void Start() => Hide();

    private IEnumerator LoadAfterShowing(string scene)
    {
        yield return null;
        Runtime.Scenes.Load(scene);
    }
}
