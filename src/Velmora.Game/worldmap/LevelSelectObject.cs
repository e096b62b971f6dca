/*
 * Dresses one level's card from the player's progress and the map's current level. UpdateUI does
 * the work in one pass: it picks the unlocked or locked look, then sets the background, picture
 * and texts that both looks share. Nothing here refreshes the card by itself, so UpdateUI has to
 * be called again after a level is unlocked or the level in play changes. Widget references may be
 * null, and the small helpers at the end skip those.
 */
using System.Globalization;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Animation;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Engine.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>One card of the level selection: locked, unlocked, or the level in play.</summary>
public sealed class LevelSelectObject : Component
{
    public const string BACK_FORMAT = LevelCatalogue.BACK_SPRITE;
    public const string GRAY_BACK_FORMAT = LevelCatalogue.GRAY_BACK_SPRITE;
    public const string VIRUS_FORMAT = LevelCatalogue.PICTURE_SPRITE;
    public const string BUTTON_CURRENT = "bt_yellow";
    public const string BUTTON_OTHER = "bt_gray";
    public const string CHECK_CURRENT = "icon_check_brown";
    public const string CHECK_OTHER = "icon_check_gray";
    public const string NAME_KEY = LevelCatalogue.NAME_KEY;
    public const string DESC_KEY = LevelCatalogue.DESCRIPTION_KEY;
    public const string UNLOCK_KEY = LevelCatalogue.UNLOCK_KEY;
    public const string BUTTON_KEY = "LevelSelect_Bt_{0}";
    /// <summary>
    /// These three states are the numbers put into BUTTON_KEY, so a locked card's button reads the
    /// text "LevelSelect_Bt_0".
    /// </summary>
    public const int BUTTON_LOCKED = 0;
    public const int BUTTON_UNLOCKED = 1;
    public const int BUTTON_IN_PLAY = 2;

    public int level;
    public UiSprite? background;
    public UiSprite? virusImage;
    public AnimationPlayer? animator;
    public UiLabel? levelLabel;
    public UiLabel? subLabel;
    public UiLabel? unlockLabel;
    public UiSprite? checkImage;
    public UiSprite? lockImage;
    public UiSprite? buttonImage;
    public UiLabel? buttonLabel;
    public UiButton? button;
    /// <summary>
    /// Indexed by level and used for unlocked cards only; a level past the end of the list gets
    /// white.
    /// </summary>
    public List<Color> labelColorList = [];
    public Color grayColor = new(0.55f, 0.57f, 0.6f);
    public string levelStr = string.Empty;
    public string subStr = string.Empty;
    public string backStrFormat = BACK_FORMAT;

    public void UpdateUI(int lv)
    {
        level = lv;
        // Switched off before the branches because only the level in play turns it on again;
        // without this, a card that has stopped being in play would keep animating.
        SetEnabled(animator, false);
        var localization = Localization.Of(Runtime);
        string Text(string key, int n) => localization.Get(string.Format(CultureInfo.InvariantCulture, key, n));
        // With no user data manager, level 0 alone counts as unlocked.
        if (UserDataManager.Instance?.IsUnlockLevel(level) ?? level == 0)
        {
            SetEnabled(button, true);
            backStrFormat = BACK_FORMAT;
            unlockLabel?.SceneObject.SetActive(false);
            Colour(level < labelColorList.Count ? labelColorList[level] : Color.White);
            virusImage?.SceneObject.SetActive(true);
            checkImage?.SceneObject.SetActive(true);
            lockImage?.SceneObject.SetActive(false);
            // Without a map manager no card is in play, so an unlocked one takes the "other"
            // sprites.
            var inPlay = WorldMapManager.Instance is { } map && (int)map.currentLevel == level;
            Sprite(buttonImage, inPlay ? BUTTON_CURRENT : BUTTON_OTHER);
            Sprite(checkImage, inPlay ? CHECK_CURRENT : CHECK_OTHER);
            SetText(buttonLabel, Text(BUTTON_KEY, inPlay ? BUTTON_IN_PLAY : BUTTON_UNLOCKED));
            SetEnabled(animator, inPlay);
        }
        else
        {
            SetEnabled(button, false);
            // Only the format is chosen here; the shared code below the branches fills in the
            // level and sets the sprite.
            backStrFormat = GRAY_BACK_FORMAT;
            Colour(grayColor);
            unlockLabel?.SceneObject.SetActive(true);
            SetText(unlockLabel, Text(UNLOCK_KEY, level));
            Sprite(buttonImage, BUTTON_OTHER);
            Sprite(checkImage, CHECK_OTHER);
            SetText(buttonLabel, Text(BUTTON_KEY, BUTTON_LOCKED));
            virusImage?.SceneObject.SetActive(false);
            checkImage?.SceneObject.SetActive(false);
            lockImage?.SceneObject.SetActive(true);
        }

        Sprite(background, string.Format(CultureInfo.InvariantCulture, backStrFormat, level));
        if (virusImage is not null)
        {
            virusImage.SpriteName = string.Format(CultureInfo.InvariantCulture, VIRUS_FORMAT, level);
            // Comes after the new name, so that it works on this level's picture and not the
            // previous one.
            virusImage.MakePixelPerfect();
        }

        levelStr = Text(NAME_KEY, level);
        subStr = Text(DESC_KEY, level);
        SetText(levelLabel, levelStr);
        SetText(subLabel, subStr);
    }

    /// <summary>
    /// Tints the name and description together; the unlock and button labels keep their own
    /// colours.
    /// </summary>
    private void Colour(Color c)
    {
        if (levelLabel is not null)
        {
            levelLabel.Color = c;
        }

        if (subLabel is not null)
        {
            subLabel.Color = c;
        }
    }

    private static void Sprite(UiSprite? s, string name)
    {
        if (s is not null)
        {
            s.SpriteName = name;
        }
    }

    private static void SetText(UiLabel? l, string text)
    {
        if (l is not null)
        {
            l.Text = text;
        }
    }

    private static void SetEnabled(Component? c, bool enabled)
    {
        if (c is not null)
        {
            c.Enabled = enabled;
        }
    }
}
