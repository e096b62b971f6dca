using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Animation;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>The level selection's template: a dimmed screen, a title, three level cards and a close button.</summary>
public static class LevelSelectPopupTemplate
{
    public const string NAME = "LevelSelectPopup";
    public const int CARD_WIDTH = 300;
    public const int CARD_HEIGHT = 420;
    public const float CARD_STEP = 330f;
    public const int DIM_SIZE = 6000;
    public const float TITLE_Y = 280f;
    public const float CLOSE_X = (CARD_STEP * 1.5f) - 10f;
    public const int CLOSE_SIZE = 60;

    /// <summary>Card texts: the smallest still read at a glance, wrapped to the card with this margin each side.</summary>
    public const int TEXT_SIZE = 24;
    public const float TEXT_MARGIN = 20f;
    public const int TEXT_LINES = 2;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    /// <summary>Level names in dark shades of their level's colour, readable on the card's light lower half.</summary>
    public static readonly Color[] CardInk = [Color.FromBytes(38, 96, 56, 255), Color.FromBytes(128, 80, 14, 255), Color.FromBytes(140, 40, 34, 255)];
    public static readonly Color CardGray = Color.FromBytes(96, 108, 116, 255);

    public static Template Register(Runtime runtime, UiAtlas? atlas, UiAtlas? mapAtlas) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, mapAtlas));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? mapAtlas)
    {
        var layer = parent?.Layer ?? SceneLayers.Popup;
        var root = UiFactory.Obj(runtime, NAME, parent, layer, Vector3.Zero);
        root.AddComponent<UiPanel>().Depth = 50;
        var popup = root.AddComponent<LevelSelectPopup>();
        var back = root.AddComponent<BackKey>();
        back.target = popup;
        back.methodName = nameof(LevelSelectPopup.OnCancelButtonClicked);

        var dim = UiFactory.Rect(runtime, root, "Dim", Vector3.Zero, DIM_SIZE, DIM_SIZE, Dim, 0);
        dim.SceneObject.AddComponent<BoxCollider>();
        dim.ResizeCollider();
        dim.SceneObject.AddComponent<UiButton>().OnClickHandlers.Add(popup.OnCancelButtonClicked);
        var loc = Localization.Of(runtime);
        UiFactory.Label(runtime, root, "Title", new Vector3(0f, TITLE_Y, 0f), 40, UiTextAlignment.Center, Color.White, 3).Text = loc.Get("LevelSelect_Title");
        for (var i = 0; i < 3; i++)
        {
            popup.levelObjectList.Add(Card(runtime, root, mapAtlas, i, new Vector3((i - 1) * CARD_STEP, -10f, 0f)));
        }

        UiFactory.Button(runtime, root, "Close Button", mapAtlas, MapSprites.CLOSE, new Vector3(CLOSE_X, 250f, 0f), CLOSE_SIZE, CLOSE_SIZE, popup.OnCancelButtonClicked, 6);

        // From the close button's outer edge across, from the title's top to the cards' bottom.
        var top = TITLE_Y + 24f;
        var bottom = -10f - (CARD_HEIGHT / 2f);
        PopupChrome.Fit(root, 2f * (CLOSE_X + (CLOSE_SIZE / 2f)), top - bottom, (top + bottom) / 2f);
        return root;
    }

    private static LevelSelectObject Card(Runtime runtime, SceneObject parent, UiAtlas? atlas, int level, Vector3 at)
    {
        var o = UiFactory.Obj(runtime, "Level Card " + level, parent, parent.Layer, at);
        var card = o.AddComponent<LevelSelectObject>();
        card.level = level;
        card.background = UiFactory.Sprite(runtime, o, "Background", atlas, string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelSelectObject.BACK_FORMAT, level), Vector3.Zero, CARD_WIDTH, CARD_HEIGHT, 2);
        card.background.Type = UiSpriteType.Sliced;
        card.background.SceneObject.AddComponent<BoxCollider>();
        card.background.ResizeCollider();
        card.virusImage = UiFactory.Sprite(runtime, o, "Picture", atlas, string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelSelectObject.VIRUS_FORMAT, level), new Vector3(0f, 120f, 0f), 120, 120, 4);
        card.animator = card.virusImage.SceneObject.AddComponent<AnimationPlayer>();
        card.virusImage.SceneObject.AddComponent<CardBob>();
        card.lockImage = UiFactory.Sprite(runtime, o, "Lock", atlas, "icon_lock", new Vector3(0f, 120f, 0f), 84, 84, 4);
        card.checkImage = UiFactory.Sprite(runtime, o, "Check", atlas, LevelSelectObject.CHECK_OTHER, new Vector3((CARD_WIDTH / 2f) - 34f, (CARD_HEIGHT / 2f) - 34f, 0f), 40, 40, 5);
        card.levelLabel = UiFactory.Label(runtime, o, "Name", new Vector3(0f, 34f, 0f), 34, UiTextAlignment.Center, Color.White, 5);
        card.subLabel = CardText(runtime, o, "Description", -20f, Color.White);
        card.unlockLabel = CardText(runtime, o, "Unlock", -90f, CardGray);
        card.labelColorList = [.. CardInk];
        card.grayColor = CardGray;
        var button = UiFactory.CaptionButton(runtime, o, "Select Button", atlas, LevelSelectObject.BUTTON_OTHER, string.Empty, new Vector3(0f, -166f, 0f), 200, 58, static () => { }, 6, NationInfoPanel.Ink);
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
}
