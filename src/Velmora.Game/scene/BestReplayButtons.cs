/*
 * Adds one hidden replay button per level to the nation panel's records and hands them to a
 * BestReplayOffer, which receives their clicks.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>The nation panel's best-game buttons: one at the end of each level's best-time row.</summary>
public static class BestReplayButtons
{
    public const string SPRITE = "bt_replay";
    public const float X = 168f;
    public const int SIZE = 48;

    public static BestReplayOffer Build(Runtime runtime, SceneObject records, NationInfoUI info, float firstRowY, float rowStep, int levels)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(records);
        var atlas = UiAtlas.Load(runtime.Assets, ReplayHud.ATLAS, runtime.Log, readWhenDrawn: true);
        var offer = records.AddComponent<BestReplayOffer>();
        offer.nationInfoUI = info;
        for (var i = 0; i < levels; i++)
        {
            // A copy for each turn of the loop: the click handlers run later and would otherwise
            // share i, which by then equals levels.
            var level = i;
            var button = UiFactory.Button(runtime, records, "Best Replay " + i, atlas, SPRITE, new Vector3(X, firstRowY - (rowStep * i), 0f), width: SIZE, height: SIZE, onClick: () => offer.OnBestReplayButtonClicked(level), depth: 7);
            button.SceneObject.SetActive(false);
            // Added in level order, so a button's index in the list is its level.
            offer.buttons.Add(button.SceneObject);
        }

        return offer;
    }
}
