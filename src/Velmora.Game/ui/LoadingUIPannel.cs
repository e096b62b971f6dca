using System.Collections;
using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Ui;

/// <summary>The loading indicator shown while the game waits (a video loading, a screen being prepared).</summary>
public sealed class LoadingUIPannel : SceneSingleton<LoadingUIPannel>
{
    public const string LOAD_ROUTINE = nameof(LoadAfterShowing);

    public SceneObject? loadingObject;

    private Func<string, bool>? loadsScenes;

    public bool IsShown => loadingObject?.ActiveSelf == true;

    public void Show() => loadingObject?.SetActive(true);

    public void Hide() => loadingObject?.SetActive(false);

    /// <summary>Loads a scene with the indicator on screen when there is one.</summary>
    public static void LoadScene(Runtime runtime, string scene) => SceneReload.Load(runtime, scene);

    protected override void Awake()
    {
        loadsScenes ??= TakeLoad;
        Runtime.GetState<SceneReloadSlot>().Indicator = loadsScenes;
    }

    protected override void Start() => Hide();

    protected override void OnDestroy()
    {
        var slot = Runtime.GetState<SceneReloadSlot>();
        if (slot.Indicator == loadsScenes)
        {
            slot.Indicator = null;
        }
    }

    // A scene is rebuilt in one long step, so the indicator is drawn for one frame first and the player
    // sees the game is busy rather than frozen.
    private bool TakeLoad(string scene)
    {
        if (loadingObject is null || IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        Show();
        StopRoutine(LOAD_ROUTINE);
        StartRoutine(LoadAfterShowing(scene), LOAD_ROUTINE);
        return true;
    }

    private IEnumerator LoadAfterShowing(string scene)
    {
        yield return null;
        Runtime.Scenes.Load(scene);
    }
}
