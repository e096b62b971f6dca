using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Text;

/// <summary>
/// The interface font of a runtime: Noto Sans, then KR, JP and SC for what the earlier files lack, with
/// ASCII and every codepoint of the localization tables (plus texts added before first use).
/// </summary>
public sealed class UiFonts
{
    public const int BaseSize = 40;

    public static readonly string[] Files =
    [
        "Fonts/NotoSans-Regular.ttf",
        "Fonts/NotoSansKR-Regular.ttf",
        "Fonts/NotoSansJP-Regular.ttf",
        "Fonts/NotoSansSC-Regular.ttf",
    ];

    private readonly List<string> extraTexts = [];
    private FontAsset? font;

    public static UiFonts Of(Runtime runtime) => runtime.GetState<UiFonts>();

    /// <summary>Texts outside the tables whose characters the font must hold; only before the font is made.</summary>
    public void AddTexts(params string[] texts) => extraTexts.AddRange(texts);

    public FontAsset Default(Runtime runtime)
    {
        if (font is null)
        {
            var texts = Localization.Of(runtime).AllTexts().Concat(extraTexts);
            var files = Files.Select(f => Path.Combine(runtime.Assets.Root, f)).ToArray();
            font = new FontAsset("Noto Sans", files, BaseSize, CodepointSet.Collect(texts));
        }

        return font;
    }
}
