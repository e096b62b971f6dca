using Velmora.Engine.Core;

namespace Velmora.Game.Ui;

/// <summary>Tells the player that no video could be shown; the board stays in its undo chance.</summary>
public sealed class NoAdPopup : Component
{
    public void OnOkButtonClicked() => SceneObject.Destroy();
}
