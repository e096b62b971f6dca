using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Ui;

/// <summary>
/// On the nation panel: beside each level's best time, a button that plays the kept replay of that best
/// game. A button shows only while the panel shows a nation with a kept replay at its level.
/// </summary>
public sealed class BestReplayOffer : Component
{
    public NationInfoUI? nationInfoUI;

    /// <summary>One button per level, in level order.</summary>
    public List<SceneObject> buttons = [];

    private string? shownNation;
    private bool shown;

    /// <summary>Plays the kept best game of the nation on show at a level; the panel closes when it starts.</summary>
    public void OnBestReplayButtonClicked(int level)
    {
        if (nationInfoUI?.nationInfoData is not { } data || TileManager.Instance is not { } board)
        {
            return;
        }

        if (board.BestReplay(data.Name, (ELevel)level) is { } replay && board.StartReplay(replay))
        {
            nationInfoUI.CloseUI();
        }
    }

    /// <summary>Shows the buttons of the levels whose best game is kept for the nation on show.</summary>
    public void Refresh()
    {
        var visible = nationInfoUI is not null && nationInfoUI.IsShowUI();
        var name = visible ? nationInfoUI!.nationInfoData?.Name : null;
        shown = visible;
        shownNation = name;
        var board = TileManager.Instance;
        for (var i = 0; i < buttons.Count; i++)
        {
            var kept = name is not null && board?.BestReplay(name, (ELevel)i) is not null;
            buttons[i].SetActive(kept);
        }
    }

    protected override void OnEnable() => Refresh();

    // The panel fills itself on its own schedule; the buttons follow what it shows.
    protected override void LateUpdate()
    {
        var visible = nationInfoUI is not null && nationInfoUI.IsShowUI();
        var name = visible ? nationInfoUI!.nationInfoData?.Name : null;
        if (visible != shown || name != shownNation)
        {
            Refresh();
        }
    }
}
