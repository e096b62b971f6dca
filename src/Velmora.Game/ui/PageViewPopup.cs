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

    /// <summary>How far past its page (in view widths) a drag must carry the pages to turn one.</summary>
    public const float TURN_FRACTION = 0.15f;

    public UiPanel? scrollViewPanel;
    public List<UiButton> dotButtonList = [];
    public List<UiSprite> dotSpriteList = [];
    public Color selectColor = Color.White;
    public Color noSelectColor = new(1f, 1f, 1f, 0.4f);

    private UiScrollView? scrollView;
    private int dragStartPage;

    /// <summary>The page in view, from the clip offset.</summary>
    public int CurrentPage => scrollViewPanel is { Width: > 0f } panel ? (int)Math.Round(panel.ClipOffset.X / panel.Width, MidpointRounding.ToEven) : 0;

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
        RefreshDots(CurrentPage);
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
            scrollView.OnDragStarted += RememberPage;
            scrollView.OnDragFinished += TurnPage;
        }
    }

    // With a mouse the pages are dragged, not flicked: a drag settles on a whole page, the next one once it has gone far enough.
    protected override void Update()
    {
        var list = BackKey.backKeyList;
        if (list.Count == 0 || list[^1].target != this || dotButtonList.Count == 0)
        {
            return;
        }

        var step = Input.GetKeyDown(Engine.Input.Key.Right) ? 1 : Input.GetKeyDown(Engine.Input.Key.Left) ? -1 : 0;
        if (step != 0)
        {
            OnPageViewDotButtonClicked(Math.Clamp(CurrentPage + step, 0, dotButtonList.Count - 1));
        }
    }

    private void RememberPage() => dragStartPage = CurrentPage;

    private void TurnPage()
    {
        if (scrollViewPanel is not { Width: > 0f } panel || dotButtonList.Count == 0)
        {
            return;
        }

        var moved = (panel.ClipOffset.X / panel.Width) - dragStartPage;
        var page = dragStartPage + (moved > TURN_FRACTION ? 1 : moved < -TURN_FRACTION ? -1 : 0);
        scrollView?.Stop();
        OnPageViewDotButtonClicked(Math.Clamp(page, 0, dotButtonList.Count - 1));
    }

    protected override void OnDestroy()
    {
        if (scrollView is not null)
        {
            scrollView.OnMomentumMove -= CheckDotsPos;
            scrollView.OnDragStarted -= RememberPage;
            scrollView.OnDragFinished -= TurnPage;
        }
    }
}
