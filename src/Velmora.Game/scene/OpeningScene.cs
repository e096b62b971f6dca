using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Platform;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.Game.Scene;

/// <summary>
/// The first picture, on a small runtime of its own, shown while the game's scene loads behind it: on
/// the world map the sea and the logo plate as the opening begins, on a board its background and the
/// top bar. Built from the same pieces as the scene, so the scene's first frame takes over in place.
/// </summary>
public static class OpeningScene
{
    private const string LOGO_LANGUAGE = "English";
    private const string LOGO = "Logo/" + LOGO_LANGUAGE;

    /// <summary>A runtime whose first frame is that picture; only two small pictures are read for it.</summary>
    public static Runtime Build(IPlatform platform, bool board, string? resourcesRoot = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Platform = platform, ResourcesRoot = resourcesRoot });
        runtime.Build(() =>
        {
            if (board)
            {
                Board(runtime);
            }
            else
            {
                Map(runtime);
            }

            return runtime;
        });
        return runtime;
    }

    private static void Map(Runtime runtime)
    {
        // The two pictures are decoded side by side while the objects are made.
        runtime.Assets.PrefetchTextures(MapSprites.ATLAS, LOGO);
        var root = UiFactory.Obj(runtime, "World Map UI", null, SceneLayers.WorldMapRoot, Vector3.Zero);
        root.AddComponent<UiRoot>();
        root.AddComponent<UiPanel>();
        var camera = UiFactory.Camera(runtime, "World Map Camera", root, SceneLayers.WorldMap, 0f, WorldMap.WorldMapManager.NoClearColorDefault, clear: true);
        camera.CullingMask |= 1 << SceneLayers.WorldMapRoot;
        var ui = UiFactory.Camera(runtime, "World Map UI Camera", root, SceneLayers.WorldMapUi, 1f, Engine.Rendering.Color.Clear, clear: false);
        ui.CullingMask |= 1 << SceneLayers.WorldMapRoot;
        _ = WorldMapScreen.BuildSea(runtime, root, camera, UiAtlas.Load(runtime.Assets, MapSprites.ATLAS, runtime.Log));

        // The stored or device language is not known yet; every language's logo plate is the same picture.
        WorldMapOverlay.BuildLogo(runtime, root, LOGO_LANGUAGE);
    }

    private static void Board(Runtime runtime)
    {
        var root = UiFactory.Obj(runtime, "Game UI", null, SceneLayers.BoardRoot, Vector3.Zero);
        var uiRoot = root.AddComponent<UiRoot>();
        var hud = UiFactory.Obj(runtime, "HUD", root, SceneLayers.BoardUi, Vector3.Zero);
        hud.AddComponent<UiPanel>().Depth = 10;
        UiFactory.Camera(runtime, "Board Camera", root, SceneLayers.Board, 1f, GameWorldScene.BoardBackground, clear: true);
        var hudCamera = UiFactory.Camera(runtime, "Board UI Camera", root, SceneLayers.BoardUi, 2f, Engine.Rendering.Color.Clear, clear: false);
        hudCamera.CullingMask |= 1 << SceneLayers.BoardRoot;
        BoardHud.TopBar(runtime, hud, uiRoot);
    }
}
