/*
 * Describes the popup as a layout object and leaves the building to ConfirmPopupTemplate, which
 * gets the cancel and write actions and a callback that sets the store address.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The request for a review, offered after some clears: later, or write one.</summary>
public static class ReviewWritePopupTemplate
{
    public const string NAME = "ReviewWritePopup";

    public static readonly ConfirmPopupLayout Layout = new()
    {
        Width = 520,
        Height = 320,
        TitleKey = "Review_Title",
        MessageKey = "Review_Message",
        MessageY = 12f,
        CancelKey = "Review_Later",
        OkName = "Write Button",
        OkKey = "Review_Write",
        ButtonWidth = 210,
        ButtonX = 115f,
        ButtonY = -95f,
    };

    /// <summary>
    /// storeAddress is a function called only when the last callback runs on a popup, so the
    /// address is read then and not at registration.
    /// </summary>
    public static Template Register(Runtime runtime, UiAtlas? board, Func<string> storeAddress) =>
        runtime.Templates.Register(NAME, (rt, parent) => ConfirmPopupTemplate.Build<ReviewWritePopup>(
            rt,
            parent,
            board,
            NAME,
            Layout,
            p => p.OnCancelButtonClicked,
            p => p.OnWriteReviewButtionClicked,
            p => p.storeAddress = storeAddress()));
}
