using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>Sizes the board's background to the screen's shape when it starts and after each window resize.</summary>
public sealed class GameUIMamager : Component
{
    public const int BG_SHORT_SIDE = 800;
    public const int BG_LANDSCAPE_HEIGHT = 802;

    public UiSprite? bgSprite;

    private (int W, int H) sizedFor;

    /// <summary>The background's size for a screen of w × h pixels: 800 across a portrait screen, 802 high on any other.</summary>
    /// <remarks>A minimised window can report a side of 0; it counts as 1.</remarks>
    public static (int Width, int Height) BackgroundSize(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return w < h ? (BG_SHORT_SIDE, h * BG_SHORT_SIDE / w) : (w * BG_SHORT_SIDE / h, BG_LANDSCAPE_HEIGHT);
    }

    protected override void Start() => Fit();

    protected override void LateUpdate()
    {
        if (sizedFor != (Runtime.Screen.Width, Runtime.Screen.Height))
        {
            Fit();
        }
    }

    private void Fit()
    {
        sizedFor = (Runtime.Screen.Width, Runtime.Screen.Height);
        if (bgSprite is not null)
        {
            var (w, h) = BackgroundSize(sizedFor.W, sizedFor.H);
            bgSprite.SetSize(w, h);
        }
    }
}
