using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The world map's controller. For now it holds the level boards are played at and the seams the game
/// manager calls when the scene switches; the map itself comes later, and until then its screen is the
/// nation list.
/// </summary>
public partial class WorldMapManager : SceneSingleton<WorldMapManager>, IWorldMapLevel
{
    public ELevel currentLevel = ELevel.Easy;

    public ELevel CurrentLevel => currentLevel;

    /// <summary>The scene switched between the world map and a board.</summary>
    public void UpdateGameMode() => ModeChanged(GameManager.Instance?.isGameMode ?? false);

    /// <summary>Back from a board: refresh what the map shows.</summary>
    public void RestoreWorldMap() => Restored();

    /// <summary>
    /// Plays the clear animation of nations cleared since the map was last shown. The pending list is kept
    /// until an animation has really started, so the map that comes later still plays every one of them.
    /// </summary>
    public void ProcessClearNationAnimation() => ClearAnimationsDue();

    protected override void Awake() => Runtime.GetState<WorldMapLevelLink>().Controller = this;

    protected override void OnDestroy()
    {
        var link = Runtime.GetState<WorldMapLevelLink>();
        if (link.Controller == this)
        {
            link.Controller = null;
        }
    }

    partial void ModeChanged(bool gameMode);

    partial void Restored();

    partial void ClearAnimationsDue();
}
