/*
 * Holds the names of the scenes and registers a builder under each one. Program checks a requested
 * name against Names, then calls RegisterAll before it loads the scene.
 */
using Velmora.Diagnostics;
using Velmora.Engine.Core;
using Velmora.Game.Scene;
using Velmora.Placeholder;
using Velmora.Showcase;

namespace Velmora;

/// <summary>The scenes the program can start, and the one it starts by default.</summary>
internal static class SceneCatalog
{
    public const string DefaultScene = GameWorldScene.Name;

    /// <summary>
    /// Keep this in step with RegisterAll: a scene missing here is refused by Program even when it
    /// is registered.
    /// </summary>
    public static readonly string[] Names = [GameWorldScene.Name, MapEditScene.Name, ShowcaseScene.Name, PlaceholderScene.Name];

    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Register(GameWorldScene.Name, r =>
        {
            GameWorldScene.Build(r);
            BoardPlacementLog.Attach(r);
        });
        runtime.Scenes.Register(MapEditScene.Name, MapEditScene.Build);
        runtime.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        runtime.Scenes.Register(PlaceholderScene.Name, PlaceholderScene.Build);
    }
}
