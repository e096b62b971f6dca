using Velmora.Engine.Core;
using Velmora.Game.Board;

namespace Velmora.Game.Ui;

/// <summary>
/// The offer after a fatal tap: take the move back for a rewarded video, or, once the game's videos are
/// used up, directly. Cancel makes the loss final.
/// </summary>
public sealed class UndoChancePopup : Component
{
    /// <summary>The objects shown in the video form and in the direct form; the board picks one.</summary>
    public SceneObject? videoFormObject;
    public SceneObject? directFormObject;

    /// <summary>Whether the popup offers the direct undo (no video).</summary>
    public bool IsDirect { get; private set; }

    /// <summary>Shows the video form or the direct form.</summary>
    public void SetDirect(bool direct)
    {
        IsDirect = direct;
        videoFormObject?.SetActive(!direct);
        directFormObject?.SetActive(direct);
    }

    public void OnShowAdButtonClicked()
    {
        TileManager.Instance?.OnShowAdButtonClicked();
        SceneObject.Destroy();
    }

    /// <summary>The confirm button of the direct form.</summary>
    public void OnDirectUndoButtonClicked()
    {
        TileManager.Instance?.OnExcuteDirectUndo();
        SceneObject.Destroy();
    }

    public void OnCancelButtonClicked()
    {
        TileManager.Instance?.OnCancelUndoChance();
        SceneObject.Destroy();
    }
}
