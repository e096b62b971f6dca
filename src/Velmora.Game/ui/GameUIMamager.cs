using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>Sizes the board's background to the screen's shape once, when it starts.</summary>
public sealed class GameUIMamager : Component
{
    public const int BG_SHORT_SIDE = 800;
    public const int BG_LANDSCAPE_HEIGHT = 802;

    public UiSprite? bgSprite;

    /// <summary>The background's size for a screen of w × h pixels: 800 across a portrait screen, 802 high on any other.</summary>
    public static (int Width, int Height) BackgroundSize(int w, int h) =>
        w < h ? (BG_SHORT_SIDE, h * BG_SHORT_SIDE / w) : (w * BG_SHORT_SIDE / h, BG_LANDSCAPE_HEIGHT);

    protected override void Start()
    {
        if (bgSprite is null)
        {
            return;
        }

        var (w, h) = BackgroundSize(Runtime.Screen.Width, Runtime.Screen.Height);
        bgSprite.SetSize(w, h);
    }
}
