using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;

namespace Velmora.Engine.Ui.Widgets;

/// <summary>
/// Text in one font and size with colour markup ("[FFF441]…[-]"), aligned left, centre or right, the
/// lines centred vertically on the widget. With <see cref="AutoResize"/> the widget takes the measured
/// size. A label given a <see cref="Key"/> shows that key's localized text and follows language changes.
/// With <see cref="WrapWidth"/> long lines break to fit that width; with <see cref="MaxHeight"/> too the
/// text is drawn smaller, down to <see cref="MinFontSize"/>, until its lines fit that height.
/// </summary>
public sealed class UiLabel : UiWidget
{
    private readonly List<MarkupRun> runs = [];
    /// <summary>How far past its measured box (as a share of the font size) a text's glyphs may draw.</summary>
    private const float TextBoundsPad = 0.35f;

    private readonly List<float> runX = [];
    private readonly List<float> runWidths = [];
    private readonly List<float> lineWidths = [];
    private string text = string.Empty;
    private string? key;
    private FontAsset? font;
    private FontAsset? defaultFont;
    private int fontSize = 24;
    private UiTextAlignment alignment = UiTextAlignment.Center;
    private bool layoutStale = true;
    private int metricsVersion = -1;
    private Localization? subscribed;
    private Vector2 printedSize;
    private bool autoResize = true;
    private bool supportMarkup = true;
    private float lineHeight = 1.3f;
    private float wrapWidth;
    private float maxHeight;
    private int minFontSize = 13;
    private int drawnSize = 24;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                Relayout();
            }
        }
    }

    /// <summary>A localization key; the label then shows its text in the current language.</summary>
    public string? Key
    {
        get => key;
        set
        {
            key = value;
            // Null keeps the text already shown; a live subscription stays until OnDisable, and
            // OnLanguageChanged does nothing without a key.
            if (key is not null)
            {
                Text = Localization.Of(Runtime).Get(key);
                // A label that is not active only takes the text here; OnEnable subscribes it
                // later.
                if (IsActiveAndEnabled)
                {
                    Subscribe();
                }
            }
        }
    }

    /// <summary>None uses the runtime's interface font.</summary>
    public FontAsset? Font
    {
        get => font;
        set
        {
            font = value;
            Relayout();
        }
    }

    /// <summary>Size in UI units.</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            // Zero and negative sizes become 1.
            fontSize = Math.Max(1, value);
            Relayout();
        }
    }

    public UiTextAlignment Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            Relayout();
        }
    }

    public bool AutoResize
    {
        get => autoResize;
        set
        {
            autoResize = value;
            Relayout();
        }
    }

    public bool SupportMarkup
    {
        get => supportMarkup;
        set
        {
            supportMarkup = value;
            Relayout();
        }
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeight
    {
        get => lineHeight;
        set
        {
            lineHeight = value;
            Relayout();
        }
    }

    /// <summary>Lines longer than this (UI units) break; 0 keeps every line whole.</summary>
    public float WrapWidth
    {
        get => wrapWidth;
        set
        {
            wrapWidth = Math.Max(0f, value);
            Relayout();
        }
    }

    /// <summary>The text is drawn smaller until its (wrapped) lines are no taller than this; 0 for no limit.</summary>
    public float MaxHeight
    {
        get => maxHeight;
        set
        {
            maxHeight = Math.Max(0f, value);
            Relayout();
        }
    }

    /// <summary>The smallest size a fitted text is drawn at, however it overflows.</summary>
    public int MinFontSize
    {
        get => minFontSize;
        set
        {
            minFontSize = Math.Max(1, value);
            Relayout();
        }
    }

    /// <summary>The size the text is drawn at: the font size, or less where it was fitted.</summary>
    public int DrawnFontSize
    {
        get
        {
            EnsureLayout();
            return drawnSize;
        }
    }

    /// <summary>The measured size of the text in UI units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            EnsureLayout();
            return printedSize;
        }
    }

    public IReadOnlyList<MarkupRun> Runs
    {
        get
        {
            EnsureLayout();
            return runs;
        }
    }

    public FontAsset ResolvedFont => font ?? (defaultFont ??= UiFonts.Of(Runtime).Default(Runtime));

    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        EnsureLayout();
        // Rounds up so that the text fits whole units, and applies even with AutoResize off.
        SetSize((int)MathF.Ceiling(printedSize.X), (int)MathF.Ceiling(printedSize.Y));
    }

    protected internal override void Emit(in UiDrawContext context)
    {
        EnsureLayout();
        var f = ResolvedFont;
        var ppu = context.PixelsPerUnit;
        var size = drawnSize;
        var lh = size * LineHeight;
        var top = printedSize.Y / 2f;
        var half = Width / 2f;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var lw = lineWidths[run.Line];
            var x0 = alignment switch
            {
                UiTextAlignment.Left => -half,
                UiTextAlignment.Right => half - lw,
                _ => -lw / 2f,
            };

            // Centre the glyph box (one font size high) inside its line.
            var y = top - (run.Line * lh) - ((lh - size) / 2f);
            var c = run.Color is { } rc ? rc with { A = rc.A * Color.A } : Color;
            var x = x0 + runX[i];

            // Where its glyphs can reach, with room for those that overhang their advance.
            var pad = size * TextBoundsPad;
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Text = run.Text,
                Font = f,
                FontSize = size * ppu,
                Color = c with { A = c.A * context.Alpha },
                P0 = context.Window(x, y),
                Rect = context.WindowBounds(x - pad, y - size - pad, x + runWidths[i] + pad, y + pad),
            });
        }
    }

    protected internal override Vector4 CullingBounds
    {
        get
        {
            EnsureLayout();
            // With AutoResize off the text can be larger than the widget, so the larger extent
            // counts on each axis.
            var w = MathF.Max(Width, printedSize.X) / 2f;
            var h = MathF.Max(Height, printedSize.Y) / 2f;
            return new Vector4(-w, -h, w, h);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (key is not null)
        {
            // The language may have changed while the label was disabled and unsubscribed, so the
            // text is read again.
            Text = Localization.Of(Runtime).Get(key);
            Subscribe();
        }
    }

    protected internal override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.LanguageChanged -= OnLanguageChanged;
            subscribed = null;
        }
    }

    private void Subscribe()
    {
        // Keeps a second key assignment, or a repeated enable, from attaching the handler twice.
        if (subscribed is null)
        {
            subscribed = Localization.Of(Runtime);
            subscribed.LanguageChanged += OnLanguageChanged;
        }
    }

    private void OnLanguageChanged()
    {
        if (key is not null)
        {
            Text = Localization.Of(Runtime).Get(key);
        }
    }

    private void Relayout()
    {
        layoutStale = true;
        MarkChanged();
    }

    private void EnsureLayout()
    {
        var f = ResolvedFont;
        if (!layoutStale && metricsVersion == f.MetricsVersion)
        {
            return;
        }

        layoutStale = false;
        metricsVersion = f.MetricsVersion;
        var parsed = ColorMarkup.Parse(text, SupportMarkup);
        var floor = Math.Min(fontSize, minFontSize);
        for (drawnSize = fontSize; ; drawnSize--)
        {
            Measure(f, parsed, drawnSize);
            if (drawnSize <= floor || maxHeight <= 0f || printedSize.Y <= maxHeight + 0.5f)
            {
                break;
            }
        }

        if (AutoResize)
        {
            SetSize((int)MathF.Ceiling(printedSize.X), (int)MathF.Ceiling(printedSize.Y));
        }
    }

    private void Measure(FontAsset f, List<MarkupRun> parsed, int size)
    {
        runs.Clear();
        runX.Clear();
        runWidths.Clear();
        lineWidths.Clear();
        runs.AddRange(wrapWidth > 0f ? LineWrap.Wrap(parsed, t => f.MeasureWidth(t, size), wrapWidth) : parsed);
        var lines = 1;
        foreach (var r in runs)
        {
            lines = Math.Max(lines, r.Line + 1);
        }

        for (var i = 0; i < lines; i++)
        {
            lineWidths.Add(0f);
        }

        foreach (var r in runs)
        {
            runX.Add(lineWidths[r.Line]);
            var w = f.MeasureWidth(r.Text, size);
            runWidths.Add(w);
            lineWidths[r.Line] += w;
        }

        var widest = 0f;
        foreach (var w in lineWidths)
        {
            widest = MathF.Max(widest, w);
        }

        printedSize = new Vector2(widest, lines * size * LineHeight);
    }
}
