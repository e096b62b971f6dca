/*
 * Fills the level cards and turns a click on one into a level change on the world map. InitPopup
 * blurs the map and redraws the cards; both ways out, by choice or by cancel, go through Close,
 * which lifts the blur again.
 */
using Velmora.Engine.Core;
using Velmora.Game.Audio;
using Velmora.Game.Core;

namespace Velmora.Game.WorldMap;

/// <summary>The level selection: one card per level; choosing another unlocked level switches the map to it.</summary>
public sealed class LevelSelectPopup : Component
{
    public int currentLevel;
    public int selectLevel;
    public List<LevelSelectObject> levelObjectList = [];

    public void InitPopup(int level)
    {
        WorldMapManager.Instance?.PlayBlurEffect(true);
        currentLevel = level;
        selectLevel = level;
        for (var i = 0; i < levelObjectList.Count; i++)
        {
            levelObjectList[i].UpdateUI(i);
        }
    }

    public void OnLevelButtonClicked(int level)
    {
        // A click on the level already in play leaves the popup open and makes no sound.
        if (level == currentLevel)
        {
            return;
        }

        selectLevel = level;
        OnOkButtonClicked();
    }

    public void OnOkButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        WorldMapManager.Instance?.ChangeLevel(selectLevel);
        Close();
    }

    public void OnCancelButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        Close();
    }

    protected override void Awake()
    {
        for (var i = 0; i < levelObjectList.Count; i++)
        {
            // Each handler needs its own copy: closures share the loop variable, so capturing i
            // would make every card pass the list's count.
            var level = i;
            levelObjectList[i].button?.OnClickHandlers.Add(() => OnLevelButtonClicked(level));
        }
    }

    private void Close()
    {
        WorldMapManager.Instance?.PlayBlurEffect(false);
        SceneObjectPool.Destroy(SceneObject);
    }
}
