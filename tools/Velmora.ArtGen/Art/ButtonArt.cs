/*
 * Paints the buttons, panels, bars and counter icons of the board's interface, each on a new
 * canvas that is handed to the caller. Layers go down from back to front, usually shadow, rim and
 * then face, so the order of the Fill calls decides what stays visible. Icon, FlagButton and
 * Switch start from RoundButton and add shapes in a smaller box, which IconShape places for icon
 * functions such as those in Icons. No state is kept between calls.
 */
using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>The board's round buttons, its sliced panels and bars, and the counter icons.</summary>
internal static class ButtonArt
{
    public const int Round = 96;

    /// <summary>A round button with a soft drop shadow; the icon is laid on top by the caller.</summary>
    public static Canvas RoundButton(Rgba top, Rgba bottom, Rgba rim)
    {
        var s = Round;
        var c = new Canvas(s, s);
        // With s = 96 the disc has centre (48, 46) and radius 42. Sitting 2 pixels above the
        // middle leaves room for the larger shadow, which reaches down to 49 + 43.5 = 92.5.
        var (cx, cy, r) = (s / 2.0, (s / 2.0) - 2, (s / 2.0) - 6);
        c.Fill(Shapes.Circle(cx, cy + 3, r + 1.5), Palette.CoastShadow, 0.12);
        c.Fill(Shapes.Circle(cx, cy + 2.5, r), Palette.CoastShadow, 0.22);
        c.Fill(Shapes.Circle(cx, cy, r), rim);
        // The face is 2 pixels smaller in radius than the disc below it, and that difference is
        // the visible rim.
        c.Fill(Shapes.Circle(cx, cy, r - 2), Paints.Vertical(cy - r, top, cy + r, bottom));
        return c;
    }

    public static Canvas Light() => RoundButton(Palette.UiButtonTop, Palette.UiButtonBottom, Palette.UiButtonEdge);

    public static Canvas Icon(Func<double, double, double, Sdf> icon, Rgba colour)
    {
        var c = Light();
        c.Fill(IconShape(icon), colour);
        return c;
    }

    /// <summary>
    /// Centres a box of 0.52 * 96 = 49.92 pixels on the button, so o is 23.04. The box is raised by
    /// 2 to match the centre of the disc in RoundButton; change both offsets together.
    /// </summary>
    public static Sdf IconShape(Func<double, double, double, Sdf> icon)
    {
        var box = Round * 0.52;
        var o = (Round - box) / 2;
        return icon(o, o - 2, box);
    }

    public static Canvas FlagButton(bool on)
    {
        var c = on ? RoundButton(Rgba.Hex("#FF6B5E"), Palette.FlagRed, Palette.FlagRedDark) : Light();
        var box = Round * 0.6;
        var o = (Round - box) / 2;
        var cloth = Glyphs.FlagCloth(o, o - 2, box);
        // The pole and its base are joined into one shape, so a single Fill colours both.
        var pole = Shapes.Union(Glyphs.FlagPole(o, o - 2, box, 0.04), Glyphs.FlagBase(o, o - 2, box));
        if (on)
        {
            c.Fill(Shapes.Union(cloth, pole), Rgba.Hex("#FFFFFF"));
        }
        else
        {
            // The cloth's straight edge lies on the pole's centre line, so the cloth is filled
            // last to cover the half of the pole it overlaps.
            c.Fill(pole, Palette.UiIcon);
            c.Fill(cloth, Palette.FlagRed);
        }

        return c;
    }

    /// <summary>
    /// The icon is drawn in both states. onMark is used only when the switch is on; when off, a red
    /// Icons.Slash goes over the greyed icon instead.
    /// </summary>
    public static Canvas Switch(bool on, Func<double, double, double, Sdf> icon, Func<double, double, double, Sdf> onMark)
    {
        var c = on ? RoundButton(Rgba.Hex("#4CC38A"), Palette.UiAccent, Rgba.Hex("#1F7A4D")) : RoundButton(Rgba.Hex("#EEF2F4"), Rgba.Hex("#D3DBE0"), Palette.UiOff);
        var ink = on ? Rgba.Hex("#FFFFFF") : Palette.UiOff;
        c.Fill(IconShape(icon), ink);
        c.Fill(IconShape(on ? onMark : Icons.Slash), on ? ink : Rgba.Hex("#D0574F"));
        return c;
    }

    /// <summary>The top bar: a navy band with rounded lower corners and a shadow below, stretched across the screen.</summary>
    public static Canvas TopBar()
    {
        // The rectangles run from x = -30 to 94 on a canvas 64 wide, so even the largest corner,
        // radius 24, ends at x = -6, outside the picture. Each column is therefore alike and can
        // be stretched sideways. The bar ends at y = 66, its shadows at 69 and 72.
        var (w, h, body) = (64, 80, 66.0);
        var c = new Canvas(w, h);
        c.Fill(Shapes.RoundRect(-30, -30, w + 60, body + 30 + 6, 24), Palette.CoastShadow, 0.1);
        c.Fill(Shapes.RoundRect(-30, -30, w + 60, body + 30 + 3, 22), Palette.CoastShadow, 0.14);
        c.Fill(Shapes.RoundRect(-30, -30, w + 60, body + 30, 20), Paints.Vertical(0, Palette.UiNavyLight, body, Palette.UiNavy));
        c.Fill(Shapes.Rect(0, body - 2, w, 2), Rgba.Hex("#FFFFFF"), 0.08);
        return c;
    }

    /// <summary>A rounded panel with a shadow, for popups.</summary>
    public static Canvas Panel()
    {
        const int s = 96;
        var c = new Canvas(s, s);
        c.Fill(Shapes.RoundRect(6, 9, s - 12, s - 14, 26), Palette.CoastShadow, 0.16);
        c.Fill(Shapes.RoundRect(6, 5, s - 12, s - 14, 24), Rgba.Hex("#C8D5DC"));
        // The face is inset by 1.5 pixels on each side and its radius drops by the same amount,
        // from 24 to 22.5, which keeps the border equally wide around the corners.
        c.Fill(Shapes.RoundRect(7.5, 6.5, s - 15, s - 17, 22.5), Paints.Vertical(6, Rgba.Hex("#FFFFFF"), s - 8, Rgba.Hex("#F1F5F7")));
        return c;
    }

    /// <summary>A pill-shaped text button.</summary>
    public static Canvas WideButton(Rgba top, Rgba bottom, Rgba rim)
    {
        var (w, h) = (96, 64);
        var c = new Canvas(w, h);
        c.Fill(Shapes.RoundRect(4, 7, w - 8, h - 10, 26), Palette.CoastShadow, 0.2);
        c.Fill(Shapes.RoundRect(4, 4, w - 8, h - 10, 26), rim);
        // Inset by 2 pixels from the rim with the radius reduced by 2, so the rim stays even. The
        // face is 50 high and its radius 24, just short of a full half circle.
        c.Fill(Shapes.RoundRect(6, 6, w - 12, h - 14, 24), Paints.Vertical(6, top, h - 8, bottom));
        return c;
    }

    /// <summary>A dark pill behind the timer and the mine counter.</summary>
    public static Canvas Counter()
    {
        const int s = 48;
        var c = new Canvas(s, s);
        c.Fill(Shapes.RoundRect(2, 2, s - 4, s - 4, 20), Rgba.Hex("#0B1E2A"), 0.45);
        c.Fill(Shapes.Outline(Shapes.RoundRect(2.5, 2.5, s - 5, s - 5, 19.5), 0.75), Rgba.Hex("#FFFFFF"), 0.12);
        return c;
    }

    public static Canvas MinimapBack()
    {
        const int s = 32;
        var c = new Canvas(s, s);
        c.Fill(Shapes.RoundRect(1, 2, s - 2, s - 2, 9), Palette.CoastShadow, 0.2);
        // The sea colour is partly transparent, so the shadow filled before it still tints the
        // result.
        c.Fill(Shapes.RoundRect(1, 1, s - 2, s - 2, 8), Palette.Sea.WithAlpha(0.85));
        c.Fill(Shapes.Outline(Shapes.RoundRect(1.5, 1.5, s - 3, s - 3, 7.5), 1), Palette.Coast, 0.6);
        return c;
    }

    public static Canvas MinimapRange()
    {
        const int s = 32;
        var c = new Canvas(s, s);
        // Both outlines follow the same path. The wider white one goes first and shows on either
        // side of the orange one, while the middle stays transparent.
        c.Fill(Shapes.Outline(Shapes.RoundRect(2, 2, s - 4, s - 4, 4), 1.5), Rgba.Hex("#FFFFFF"), 0.8);
        c.Fill(Shapes.Outline(Shapes.RoundRect(2, 2, s - 4, s - 4, 4), 0.9), Rgba.Hex("#E65100"));
        return c;
    }

    public static Canvas Bar(Rgba top, Rgba bottom)
    {
        var (w, h) = (32, 16);
        var c = new Canvas(w, h);
        // The shape is 15 high with radius 7.5, so both ends are half circles and only x = 8 to 24
        // is straight.
        c.Fill(Shapes.RoundRect(0.5, 0.5, w - 1, h - 1, 7.5), Paints.Vertical(0, top, h, bottom));
        return c;
    }

    public static Canvas Solid(int w, int h, Paint paint)
    {
        var c = new Canvas(w, h);
        c.Fill(Shapes.Rect(0, 0, w, h), paint);
        return c;
    }

    public static Canvas CounterIcon(bool mine)
    {
        const int s = 48;
        var c = new Canvas(s, s);
        var white = Rgba.Hex("#FFFFFF");
        if (mine)
        {
            // Body and shine take the same origin and size, which keeps the highlight in place on
            // the mine.
            c.Fill(Glyphs.MineBody(4, 4, s - 8, false), white);
            c.Fill(Glyphs.MineShine(4, 4, s - 8), Palette.UiNavy);
        }
        else
        {
            c.Fill(Icons.Clock(4, 4, s - 8), white);
        }

        return c;
    }
}
