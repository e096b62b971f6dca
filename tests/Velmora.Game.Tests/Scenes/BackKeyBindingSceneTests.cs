/*
 * Loads the game's world scene on a headless platform, adds the popups listed in a table and the
 * rewarded-video ad overlay, then walks the scene's roots for back keys. A back key that has a
 * target must hold a delegate bound to that same target object, and the delegate's method name
 * must match the name the key carries. The runtime lives in a field so that Dispose can hand it,
 * with the temporary data folder, to the cleanup helper.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;
using Velmora.Game.Scene;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>Every back key the game builds answers a press through an operation bound in code, not a method looked up by name.</summary>
public sealed class BackKeyBindingSceneTests : IDisposable
{
    private static readonly string[] Popups =
    [
        LevelSelectPopupTemplate.NAME, ExitPopupTemplate.NAME, NoticePopupTemplate.HOW_TO_PLAY, NoticePopupTemplate.NOTICE,
        ReviewWritePopupTemplate.NAME, LanguageSettingPopupTemplate.NAME, PlayAidPopupTemplate.NAME, EndingPopupTemplate.NAME,
        SharePopupTemplates.CHOOSER, SharePopupTemplates.MAP_SHARE, OptionPopupTemplate.NAME, ResumePopupTemplate.NAME,
        UndoChancePopupTemplate.NAME, FailPopupTemplate.NAME, NoAdPopupTemplate.NAME, SuccessPopupTemplate.NAME,
        SharePopupTemplates.IN_GAME_SHARE,
    ];

    private readonly string data = Directory.CreateTempSubdirectory("velmora-backkeys-").FullName;
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void EveryBackKeyOfTheScenesPopupsAndAdOverlayIsBoundToItsTargetsOwnOperation()
    {
        runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(1280, 720), DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = new ScriptedInput();
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(5, UiClicks.Frame);
        var parent = WorldMapManager.Instance!.popupParent!;
        // The templates are added straight to the map's popup parent, so no popup has to be
        // reached by playing the game to it.
        foreach (var name in Popups)
        {
            runtime.Templates.Get(name)!.AddChild(runtime, parent);
        }

        runtime.Build(() => AdOverlayBuilder.Build(runtime, AdsSettings.For(runtime), EAdsType.RewardedVideo));
        runtime.StepFrames(1, UiClicks.Frame);

        var keys = new List<BackKey>();
        foreach (var root in runtime.Roots)
        {
            root.GetComponentsInChildren(keys, includeInactive: true);
        }

        var targeted = keys.Where(k => k.target is not null).ToList();
        // The table has 17 names, so at least 18 targeted keys must turn up. Without this line an
        // empty list would pass, because Assert.All accepts a collection with nothing in it.
        Assert.True(targeted.Count > Popups.Length, $"only {targeted.Count} back keys with a target");
        Assert.All(targeted, k =>
        {
            Assert.NotNull(k.operation);
            // Same compares references: a delegate bound to another instance of the same class
            // would fail here.
            Assert.Same(k.target, k.operation!.Target);
            Assert.Equal(k.methodName, k.operation.Method.Name);
        });
    }
}
