using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.Game.Scene;

/// <summary>A confirmation popup: the chrome, a message, a grey cancel at the left and the accent way forward at the right.</summary>
public static class ConfirmPopupTemplate
{
    /// <summary>Builds the popup; the back key and the cancel button call <paramref name="cancel"/>, the way forward <paramref name="ok"/>.</summary>
    public static SceneObject Build<T>(Runtime runtime, SceneObject? parent, UiAtlas? board, string name, ConfirmPopupLayout layout, Func<T, Action> cancel, Func<T, Action> ok, Action<T>? configure = null)
        where T : Component, new()
    {
        var chrome = PopupChrome.Open(runtime, parent, board, name, cancel, out T popup);
        configure?.Invoke(popup);
        chrome.Plate(layout.Width, layout.Height, layout.TitleKey);
        chrome.Text(chrome.Root, "Message", layout.MessageKey, new Vector3(0f, layout.MessageY, 0f));
        chrome.Button(chrome.Root, "Cancel Button", layout.CancelKey, new Vector3(-layout.ButtonX, layout.ButtonY, 0f), layout.ButtonWidth, accent: false, cancel(popup));
        chrome.Button(chrome.Root, layout.OkName, layout.OkKey, new Vector3(layout.ButtonX, layout.ButtonY, 0f), layout.ButtonWidth, accent: true, ok(popup));
        return chrome.Root;
    }
}
