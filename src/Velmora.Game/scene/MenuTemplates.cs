using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Services;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The world map's menus and notices, registered by name for the screen that opens them.</summary>
public static class MenuTemplates
{
    public static void Register(Runtime runtime, UiAtlas? board)
    {
        // Read when a menu first opens, not while the game starts.
        var menus = new Lazy<UiAtlas?>(() => UiAtlas.Load(runtime.Assets, MenuSprites.ATLAS, runtime.Log));
        LanguageSettingPopupTemplate.Register(runtime, board, menus);
        ExitPopupTemplate.Register(runtime, board);
        NoticePopupTemplate.RegisterHowToPlay(runtime, board, menus);
        NoticePopupTemplate.RegisterNotice(runtime, board, menus);
        ReviewWritePopupTemplate.Register(runtime, board, () => ServiceSettings.Load<StoreSettings>(runtime, StoreSettings.NAME).storeAddress);
        EndingPopupTemplate.Register(runtime, board, menus, runtime.Templates.Get(EffectTemplates.FIREWORK));
    }
}
