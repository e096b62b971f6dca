using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Core;

namespace Velmora.Game.Ui;

/// <summary>
/// A notice of pages side by side in a horizontal scroll view, one page per view width, with a dot per
/// page: a dot moves to its page, and a coasting scroll recolours the dots.
/// </summary>
public abstract class PageViewPopup : Component
{
    public const float SPRING_STRENGTH = 8f;

    public UiPanel? scrollViewPanel;
    public List<UiButton> dotButtonList = [];
    public List<UiSprite> dotSpriteList = [];
    public Color selectColor = Color.White;
    public Color noSelectColor = new(1f, 1f, 1f, 0.4f);

    private UiScrollView? scrollView;

    public void OnPageViewDotButtonClicked(int index)
    {
        if (scrollViewPanel is null)
        {
            return;
        }

        SpringPanel.Begin(scrollViewPanel.SceneObject, new Vector3(-scrollViewPanel.Width * index, 0f, 0f), SPRING_STRENGTH);
        RefreshDots(index);
    }

    public void CheckDotsPos()
    {
        if (scrollViewPanel is null || scrollViewPanel.Width <= 0f)
        {
            return;
        }

        // Halves go to the even page, as the rounding of the page index always has.
        var page = (int)Math.Round(scrollViewPanel.ClipOffset.X / scrollViewPanel.Width, MidpointRounding.ToEven);
        RefreshDots(page);
    }

    public void RefreshDots(int index)
    {
        for (var i = 0; i < dotSpriteList.Count; i++)
        {
            dotSpriteList[i].Color = i == index ? selectColor : noSelectColor;
        }
    }

    public void OnCancelButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObjectPool.Destroy(SceneObject);
    }

    protected override void Awake()
    {
        for (var i = 0; i < dotButtonList.Count; i++)
        {
            var page = i;
            var button = dotButtonList[i];
            button.OnClickHandlers.Add(() => OnPageViewDotButtonClicked(page));
            if (button.SceneObject.GetComponent<UiSprite>() is { } sprite)
            {
                dotSpriteList.Add(sprite);
            }
        }

        scrollView = scrollViewPanel?.SceneObject.GetComponent<UiScrollView>();
        if (scrollView is not null)
        {
            scrollView.OnMomentumMove += CheckDotsPos;
        }
    }

    protected override void OnDestroy()
    {
        if (scrollView is not null)
        {
            scrollView.OnMomentumMove -= CheckDotsPos;
        }
    }
}
