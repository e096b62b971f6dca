/*
 * Registers the exit confirmation by giving the shared confirm popup builder a fixed layout and
 * the ExitPopup handlers for staying and quitting.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The world map's exit confirmation: quit, or stay.</summary>
public static class ExitPopupTemplate
{
    public const string NAME = "ExitPopup";

    /// <summary>
    /// ButtonX is mirrored for the cancel button: centres at -105 and 105 with a width of 190 leave
    /// a gap of 20.
    /// </summary>
    public static readonly ConfirmPopupLayout Layout = new()
    {
        Width = 480,
        Height = 300,
        TitleKey = "Exit_Title",
        MessageKey = "Exit_Message",
        MessageY = 10f,
        CancelKey = "Menu_Cancel",
        OkName = "Exit Button",
        OkKey = "Exit_Ok",
        ButtonWidth = 190,
        ButtonX = 105f,
        ButtonY = -85f,
    };

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => ConfirmPopupTemplate.Build<ExitPopup>(
            rt, parent, board, NAME, Layout, p => p.OnCancelButtonClicked, p => p.OnExitButtonClicked));
}
