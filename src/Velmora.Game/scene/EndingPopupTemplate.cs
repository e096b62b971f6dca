/*
 * Registers and builds the popup that ends a level. Build opens the popup chrome, tints its plate,
 * then adds the award, the level line, the quotation and the close button, and stores them on the
 * EndingPopup component. It also gives the popup the award's clip and the localized texts of all
 * levels, so nothing here depends on which level was finished. The menu atlas stays lazy until a
 * popup is built.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Animation;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>The ending of a level: the award that grows into place, the typed quotation, the close button.</summary>
public static class EndingPopupTemplate
{
    public const string NAME = "EndingPopup";
    public const string AWARD_CLIP = "EndingAward";
    public const int PLATE_WIDTH = 780;
    public const int PLATE_HEIGHT = 640;
    public const int AWARD_WIDTH = 168;
    public const int AWARD_HEIGHT = 210;
    public const float AWARD_Y = 196f;
    public const float LEVEL_Y = 36f;
    public const float TEXT_Y = -106f;
    public const float TEXT_TOP = -10f;
    public const int TEXT_SIZE = 24;
    public const float TEXT_MARGIN = 80f;
    public const float BUTTON_Y = -262f;
    public const int BUTTON_WIDTH = 220;
    public const int BUTTON_HEIGHT = 62;
    public const float AWARD_SECONDS = 1.2f;

    public static readonly Color Night = new(0.09f, 0.15f, 0.24f);
    public static readonly Color Gold = new(1f, 0.84f, 0.31f);
    public static readonly Color Starlight = new(0.9f, 0.93f, 0.97f);

    /// <summary>Registers the template; <paramref name="firework"/> is the burst cloned around the award, if there is one.</summary>
    public static Template Register(Runtime runtime, UiAtlas? board, Lazy<UiAtlas?> menus, Template? firework) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board, menus, firework));

    /// <summary>The award's entrance: it grows past its size, settles, and fades in.</summary>
    public static AnimationClip AwardClip()
    {
        // Over 1.2 seconds the scale goes from 0.2 to 1.15 at 0.72 s and back to 1 at the end,
        // while the alpha is already full at 0.48 s. The key times are fractions of AWARD_SECONDS,
        // so changing that constant stretches the whole entrance evenly.
        var clip = new AnimationClip(AWARD_CLIP, AWARD_SECONDS);
        clip.Scale.Add(new Keyframe<Vector3>(0f, new Vector3(0.2f)));
        clip.Scale.Add(new Keyframe<Vector3>(AWARD_SECONDS * 0.6f, new Vector3(1.15f)));
        clip.Scale.Add(new Keyframe<Vector3>(AWARD_SECONDS, Vector3.One));
        clip.Alpha.Add(new Keyframe<float>(0f, 0f));
        clip.Alpha.Add(new Keyframe<float>(AWARD_SECONDS * 0.4f, 1f));
        clip.Alpha.Add(new Keyframe<float>(AWARD_SECONDS, 1f));
        return clip;
    }

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board, Lazy<UiAtlas?> menus, Template? firework)
    {
        // The ending cannot be dismissed with the back key before the quotation is typed; its cancel ignores it.
        var chrome = PopupChrome.Open<EndingPopup>(runtime, parent, board, NAME, p => p.OnCancelButtonClicked, out var popup);
        var root = chrome.Root;
        // A night sky for the fireworks: the plate tinted deep navy, its texts light.
        chrome.Plate(PLATE_WIDTH, PLATE_HEIGHT, "Ending_Title", titleY: LEVEL_Y + 36f).Color = Night;
        // The chrome's plate call has to come first, since the title is looked up by name under
        // the root and must exist by then.
        root.Find("Title")!.GetComponent<UiLabel>()!.Color = Color.White;

        // The first level's award only fills the sprite at build time, so the catalogue must hold
        // at least one level. The popup gets the sprite as mPaperSprite.
        var award = UiFactory.Sprite(runtime, root, "Award", menus.Value, LevelCatalogue.All[0].AwardSprite, new Vector3(0f, AWARD_Y, 0f), AWARD_WIDTH, AWARD_HEIGHT, 4);
        // Matches the clip's first alpha key, so the award does not show at full size before the
        // animation plays.
        award.Alpha = 0f;
        var animator = award.SceneObject.AddComponent<AnimationPlayer>();
        var clip = AwardClip();
        // The same clip is bound to the player under the popup's parameter and handed to the popup
        // as animationClip.
        animator.Bind(EndingPopup.PLAY_PARAMETER, clip);
        popup.mEndingAnimator = animator;
        popup.animationClip = clip;
        popup.mPaperSprite = award;

        var loc = Localization.Of(runtime);
        var level = UiFactory.Label(runtime, root, "Level", new Vector3(0f, LEVEL_Y, 0f), 24, UiTextAlignment.Center, Gold, 3);
        popup.mLevelLabel = level;
        // One entry per level in catalogue order, the same order as endingText below, so one index
        // fits both lists. The strings are looked up now, in the language in use when the popup is
        // built.
        popup.levelText = [.. LevelCatalogue.All.Select(l => loc.Get(l.AwardKey))];

        popup.mEndingLabel = UiFactory.Label(runtime, root, "Quotation", new Vector3(0f, TEXT_Y, 0f), TEXT_SIZE, UiTextAlignment.Center, Starlight, 3);
        // Leaves 780 - 80 = 700 units for a line of the quotation.
        popup.mEndingLabel.WrapWidth = PLATE_WIDTH - TEXT_MARGIN;
        var anchor = popup.mEndingLabel.SceneObject.AddComponent<LabelTopAnchor>();
        anchor.label = popup.mEndingLabel;
        anchor.top = TEXT_TOP;
        popup.endingText = [.. LevelCatalogue.All.Select(l => loc.Get(l.EndingTextKey))];

        // Shares its handler with the back key, so whatever the popup does to hold off a cancel
        // applies to both.
        var close = UiFactory.CaptionButton(runtime, root, "Close Button", board, BoardSprites.BUTTON, loc.Get("Menu_Close"), new Vector3(0f, BUTTON_Y, 0f), width: BUTTON_WIDTH, height: BUTTON_HEIGHT, onClick: popup.OnCancelButtonClicked, depth: 3);
        popup.mCancelButton = close.SceneObject;
        popup.fireworkEffectTemplate = firework;
        return root;
    }
}
