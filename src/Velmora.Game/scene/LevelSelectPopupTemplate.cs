using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Animation;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>The level selection's template: a dimmed screen, a title, a card per level and a close button.</summary>
public static class LevelSelectPopupTemplate
{
    public const string NAME = "LevelSelectPopup";
    public const int CARD_WIDTH = 300;
    public const int CARD_HEIGHT = 420;
    public const float CARD_STEP = 330f;
    public const float TITLE_Y = 280f;
    public const int TITLE_SIZE = 40;
    public const int CLOSE_SIZE = 60;

    /// <summary>Card texts: the smallest still read at a glance, wrapped to the card with this margin each side.</summary>
    public const int TEXT_SIZE = 24;
    public const float TEXT_MARGIN = 20f;
    public const int TEXT_LINES = 2;
    public const float CARD_Y = -10f;
    public const float CLOSE_Y = 250f;

    /// <summary>In a tall window: two cards a row (a last odd one centred), the title above.</summary>
    public const float PORTRAIT_ROW_STEP = 450f;
    public const float PORTRAIT_TITLE_Y = 440f;
    public const float PORTRAIT_CARDS_Y = -30f;

    public static readonly Color CardGray = Color.FromBytes(96, 108, 116, 255);

    /// <summary>The close button beside the row of cards, at the right of the top card row in a tall window.</summary>
    public static float CloseX => (CARD_STEP * (LevelCatalogue.Count / 2f)) - 10f;

    public static float PortraitCloseX => (CARD_STEP * (Math.Min(LevelCatalogue.Count, 2) / 2f)) - 10f;

    public static Template Register(Runtime runtime, UiAtlas? atlas, UiAtlas? mapAtlas) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, mapAtlas));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? mapAtlas)
    {
        // No plate: the cards stand on the dimmed map, and a click beside them closes the popup.
        var chrome = PopupChrome.Open<LevelSelectPopup>(runtime, parent, mapAtlas, NAME, p => p.OnCancelButtonClicked, out var popup, new PopupChromeOptions { DimColour = Palette.LightDim });
        var root = chrome.Root;
        chrome.DimCloses(popup.OnCancelButtonClicked);
        var title = chrome.Label(root, "Title", "LevelSelect_Title", new Vector3(0f, TITLE_Y, 0f), TITLE_SIZE, UiTextAlignment.Center, Color.White);
        var layout = root.AddComponent<OrientationLayout>();
        layout.places.Add((title.SceneObject, new Vector3(0f, TITLE_Y, 0f), new Vector3(0f, PORTRAIT_TITLE_Y, 0f)));
        for (var i = 0; i < LevelCatalogue.Count; i++)
        {
            var card = Card(runtime, root, mapAtlas, LevelCatalogue.All[i], Vector3.Zero);
            popup.levelObjectList.Add(card);
            layout.places.Add((card.SceneObject, new Vector3((i - ((LevelCatalogue.Count - 1) / 2f)) * CARD_STEP, CARD_Y, 0f), PortraitCard(i)));
        }

        var close = UiFactory.Button(runtime, root, "Close Button", mapAtlas, MapSprites.CLOSE, Vector3.Zero, width: CLOSE_SIZE, height: CLOSE_SIZE, onClick: popup.OnCancelButtonClicked, depth: 6);
        layout.places.Add((close.SceneObject, new Vector3(CloseX, CLOSE_Y, 0f), new Vector3(PortraitCloseX, PORTRAIT_TITLE_Y, 0f)));

        // Side by side: from the close button's outer edge across, from the title's top to the cards' bottom.
        // In a tall window two cards stand above the third, so the cards are drawn larger.
        var top = TITLE_Y + 24f;
        var bottom = CARD_Y - (CARD_HEIGHT / 2f);
        layout.landscapeSize = new Vector2(2f * (CloseX + (CLOSE_SIZE / 2f)), top - bottom);
        layout.landscapeCentre = new Vector2(0f, (top + bottom) / 2f);
        var portraitTop = PORTRAIT_TITLE_Y + (CLOSE_SIZE / 2f);
        var portraitBottom = PortraitCard(LevelCatalogue.Count - 1).Y - (CARD_HEIGHT / 2f);
        layout.portraitSize = new Vector2(2f * (PortraitCloseX + (CLOSE_SIZE / 2f)), portraitTop - portraitBottom);
        layout.portraitCentre = new Vector2(0f, (portraitTop + portraitBottom) / 2f);
        layout.fit = chrome.Fit(layout.landscapeSize.X, layout.landscapeSize.Y, layout.landscapeCentre.Y);
        return root;
    }

    private static LevelSelectObject Card(Runtime runtime, SceneObject parent, UiAtlas? atlas, LevelInfo level, Vector3 at)
    {
        var o = UiFactory.Obj(runtime, "Level Card " + level.Number, parent, parent.Layer, at);
        var card = o.AddComponent<LevelSelectObject>();
        card.level = level.Number;
        card.background = UiFactory.Sprite(runtime, o, "Background", atlas, level.BackSprite, Vector3.Zero, CARD_WIDTH, CARD_HEIGHT, 2);
        card.background.Type = UiSpriteType.Sliced;
        card.background.SceneObject.AddComponent<BoxCollider>();
        card.background.ResizeCollider();
        card.virusImage = UiFactory.Sprite(runtime, o, "Picture", atlas, level.PictureSprite, new Vector3(0f, 120f, 0f), 120, 120, 4);
        card.animator = card.virusImage.SceneObject.AddComponent<AnimationPlayer>();
        card.virusImage.SceneObject.AddComponent<CardBob>();
        card.lockImage = UiFactory.Sprite(runtime, o, "Lock", atlas, "icon_lock", new Vector3(0f, 120f, 0f), 84, 84, 4);
        card.checkImage = UiFactory.Sprite(runtime, o, "Check", atlas, LevelSelectObject.CHECK_OTHER, new Vector3((CARD_WIDTH / 2f) - 34f, (CARD_HEIGHT / 2f) - 34f, 0f), 40, 40, 5);
        card.levelLabel = UiFactory.Label(runtime, o, "Name", new Vector3(0f, 34f, 0f), 34, UiTextAlignment.Center, Color.White, 5);
        card.subLabel = CardText(runtime, o, "Description", -20f, Color.White);
        card.unlockLabel = CardText(runtime, o, "Unlock", -90f, CardGray);
        card.labelColorList = [.. LevelCatalogue.All.Select(l => l.CardInk)];
        card.grayColor = CardGray;
        var button = UiFactory.CaptionButton(runtime, o, "Select Button", atlas, LevelSelectObject.BUTTON_OTHER, string.Empty, new Vector3(0f, -166f, 0f), width: 200, height: 58, onClick: static () => { }, depth: 6, captionColour: NationInfoPanel.Ink);
        button.OnClickHandlers.Clear();
        card.button = button;
        card.buttonImage = button.SceneObject.GetComponent<UiSprite>();
        card.buttonLabel = button.SceneObject.GetComponentInChildren<UiLabel>();
        return card;
    }

    // Up to two lines in the card's width; a longer text in another language is drawn smaller.
    private static UiLabel CardText(Runtime runtime, SceneObject card, string name, float y, Color colour)
    {
        var label = UiFactory.Label(runtime, card, name, new Vector3(0f, y, 0f), TEXT_SIZE, UiTextAlignment.Center, colour, 5);
        label.WrapWidth = CARD_WIDTH - (2f * TEXT_MARGIN);
        label.MaxHeight = TEXT_LINES * TEXT_SIZE * label.LineHeight;
        return label;
    }

    private static Vector3 PortraitCard(int level)
    {
        var rows = (LevelCatalogue.Count + 1) / 2;
        var row = level / 2;
        var inRow = Math.Min(2, LevelCatalogue.Count - (row * 2));
        var x = ((level % 2) - ((inRow - 1) / 2f)) * CARD_STEP;
        return new Vector3(x, PORTRAIT_CARDS_Y + ((rows - 1) * PORTRAIT_ROW_STEP / 2f) - (row * PORTRAIT_ROW_STEP), 0f);
    }
}
