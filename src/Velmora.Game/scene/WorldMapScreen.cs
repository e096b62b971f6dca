/*
 * Builds the world map from a layout read earlier: StartLoading reads it and begins decoding the
 * pictures, and Build later takes the same layout and assembles the scene. Two cameras share one
 * root, the first drawing the sea and the map, the second drawing the overlay and notices on top
 * without clearing. Build makes the cameras first, then the sea, the map, the overlay and the
 * information panel, filling the WorldMapManager's fields on the way. Later steps read what
 * earlier ones stored, so the order matters. The textures are shared through the runtime's
 * WorldMapTextures state.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Effects;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>
/// The world map's screen: the sea, the continents, one picture per nation and the zone labels in a scroll
/// view under the zooming map camera, and the overlay (progress, buttons, the information panel, the
/// logo, popups) under its own camera.
/// </summary>
public static class WorldMapScreen
{
    /// <summary>
    /// This is a panel depth, set against the map panel's 1. The depths below it, from
    /// BACKGROUND_DEPTH to ZONE_DEPTH, order the pictures and labels within the map panel, so the
    /// two kinds are not comparable.
    /// </summary>
    public const int SEA_DEPTH = 0;
    public const int BACKGROUND_DEPTH = 1;
    public const int SHADOW_DEPTH = 2;
    public const int AREA_DEPTH = 3;
    public const int GREEN_DEPTH = 4;
    public const int GRAY_DEPTH = 5;
    public const int RED_DEPTH = 6;
    public const int MARKER_DEPTH = 7;
    public const int NATION_DEPTH = 8;
    public const int CONTINENT_EDGE_DEPTH = 11;
    public const int ZONE_DEPTH = 12;
    public const int ZONE_FONT = 30;
    /// <summary>
    /// Six to the right and eight down, as Y grows upwards.
    /// </summary>
    public static readonly Vector3 ShadowOffset = new(6f, -8f, 0f);

    public static readonly Color AreaColour = Color.FromBytes(205, 212, 216, 255);
    public static readonly Color GrayColour = Color.FromBytes(150, 158, 163, 255);
    public static readonly Color RedColour = Color.FromBytes(214, 86, 74, 255);
    public static readonly Color GreenColour = Color.FromBytes(92, 180, 100, 255);

    /// <summary>A nation not cleared once the map has filled: the red layer as it showed through the opening's veil.</summary>
    public static readonly Color NotClearedColour = Color.FromBytes(195, 106, 97, 255);

    /// <summary>A micro-state's disc not cleared yet: bright against the land around it and the sea.</summary>
    public static readonly Color MarkerColour = Color.FromBytes(250, 204, 92, 255);
    public static readonly Color GlowColour = new(0.62f, 0.8f, 0.9f, 0.35f);
    public static readonly Color ShadowColour = new(0f, 0f, 0f, 0.35f);
    public static readonly Color CoastColour = new(1f, 1f, 1f, 0.45f);
    public static readonly Color ZoneColour = new(1f, 1f, 1f, 0.55f);
    public static readonly Color SeaTint = new(0.55f, 0.75f, 0.9f, 0.18f);

    /// <summary>Reads the map's layout and starts decoding its pictures, to be done by the time the screen is built.</summary>
    public static WorldLayout StartLoading(Runtime runtime)
    {
        var layout = WorldLayout.Load(runtime.Assets, GameWorldScene.RESOURCE_PATH_PREFIX, runtime.Log);
        // The pictures are held in runtime state, so Build finds them there without being handed
        // anything but the layout.
        runtime.GetState<WorldMapTextures>().StartPreload(runtime.Assets, GameWorldScene.RESOURCE_PATH_PREFIX, layout, runtime.Log);
        return layout;
    }

    public static SceneObject Build(Runtime runtime, WorldLayout layout, WorldMapManager map, UiAtlas? atlas, UiAtlas? mapAtlas)
    {
        var root = UiFactory.Obj(runtime, "World Map UI", null, SceneLayers.WorldMapRoot, Vector3.Zero);
        var uiRoot = root.AddComponent<UiRoot>();
        root.AddComponent<UiPanel>();

        var mainCamera = UiFactory.Camera(runtime, "World Map Camera", root, SceneLayers.WorldMap, 0f, map.noClearColor, clear: true);
        // Adds one bit to the mask and keeps those already set. The root has a layer of its own,
        // and both cameras need to include it.
        mainCamera.CullingMask |= 1 << SceneLayers.WorldMapRoot;
        mainCamera.SceneObject.AddComponent<UiEventCamera>();
        var blur = mainCamera.SceneObject.AddComponent<BlurEffect>();
        // Attached but switched off, so the map is drawn sharp until something enables it.
        blur.Enabled = false;
        var zoom = mainCamera.SceneObject.AddComponent<CameraEffectController>();
        zoom.uiRoot = uiRoot;
        zoom.camera = mainCamera;

        // Clears nothing, because clearing would wipe out the map that the first camera has just
        // drawn.
        var uiCamera = UiFactory.Camera(runtime, "World Map UI Camera", root, SceneLayers.WorldMapUi, 1f, Color.Clear, clear: false);
        uiCamera.CullingMask |= 1 << SceneLayers.WorldMapRoot;
        uiCamera.SceneObject.AddComponent<UiEventCamera>();

        // Stored before BuildMap, which passes this camera on to SharpEdges and MapDetail.
        map.mainCamera = mainCamera;
        map.uiCamera = uiCamera;
        map.cameraEffectController = zoom;

        root.AddComponent<WorldMapRest>().sea = BuildSea(runtime, root, mainCamera, mapAtlas);
        // Has to come before BuildMap, whose continents and nations ask this state for their
        // pictures.
        runtime.GetState<WorldMapTextures>().Preload(runtime.Assets, GameWorldScene.RESOURCE_PATH_PREFIX, layout, runtime.Log);
        BuildMap(runtime, root, map, layout);
        WorldMapOverlay.Build(runtime, root, uiRoot, map, atlas, mapAtlas);
        // Finds by name the object that BuildZones made, so the two names must match. It can only
        // work after BuildMap has created the zones and the overlay's Build has set worldMapUi; if
        // either is missing, the labels get no clearance.
        if (runtime.FindObject("Zones") is { } zones && map.worldMapUi is not null)
        {
            var clearance = zones.AddComponent<ZoneLabelClearance>();
            clearance.mapCamera = mainCamera;
            clearance.uiCamera = uiCamera;
            clearance.overlay = map.worldMapUi.SceneObject;
            // GetComponent gives null for a child without a widget, and OfType drops those nulls.
            clearance.labels = [.. zones.Children.Select(z => z.GetComponent<UiWidget>()).OfType<UiWidget>()];
        }

        NationInfoPanel.Build(runtime, root, uiRoot, map, atlas, mapAtlas);
        // Outside the overlay, whose alpha the map fades: a failed save is said also during the opening.
        SaveNoticeView.Build(runtime, UiFactory.Obj(runtime, "Notices", root, SceneLayers.WorldMapUi, Vector3.Zero), uiRoot);
        return root;
    }

    /// <summary>The sea: one picture over the whole view at every zoom, drifting slowly.</summary>
    public static MapWaterSufaceEffect BuildSea(Runtime runtime, SceneObject root, Camera camera, UiAtlas? mapAtlas)
    {
        var sea = UiFactory.Obj(runtime, "Sea", root, SceneLayers.WorldMap, Vector3.Zero);
        sea.AddComponent<UiPanel>().Depth = SEA_DEPTH;
        // Follows the map camera's orthographic size, which is how the sea keeps covering the view
        // while the camera zooms.
        sea.AddComponent<OrthographicSizeFollower>().camera = camera;
        var picture = UiFactory.Obj(runtime, "Sea Picture", sea, SceneLayers.WorldMap, Vector3.Zero).AddComponent<UiTexture>();
        picture.SetSize(1280, UiRoot.DesignHeight);
        picture.Color = SeaTint;
        // Without an atlas or the sea sprite the picture gets no texture and no cropping, but the
        // object and its effect are still made, so the caller has a valid result.
        if (mapAtlas?.GetSprite(MapSprites.SEA) is { } s)
        {
            picture.Texture = mapAtlas.Texture;
            // The sea is one sprite within a larger atlas, so its pixel rectangle is turned into
            // texture coordinates to show that part alone.
            picture.UvRect = UiSprite.PixelsToUv(s.X, s.Y, s.Width, s.Height, mapAtlas.Texture);
            var crop = picture.SceneObject.AddComponent<CroppedPicture>();
            crop.source = picture.UvRect;
            // The cast to float keeps the fraction: 300 by 200 gives 1.5, where whole-number
            // division would give 1.
            crop.sourceAspect = (float)s.Width / s.Height;
        }

        picture.SceneObject.AddComponent<FullWidthSprite>();
        return picture.SceneObject.AddComponent<MapWaterSufaceEffect>();
    }

    private static void BuildMap(Runtime runtime, SceneObject root, WorldMapManager map, WorldLayout layout)
    {
        var view = UiFactory.Obj(runtime, "Map Scroll View", root, SceneLayers.WorldMap, Vector3.Zero);
        var panel = view.AddComponent<UiPanel>();
        panel.Depth = 1;
        panel.Clipping = true;
        // The land, the nations, their outlines and the zone names stand still over the drifting sea:
        // kept as one picture, drawn anew only when the view or one of them changes.
        panel.KeptPicture = true;
        panel.SetRect(0f, 0f, 1280f, UiRoot.DesignHeight);
        var scroll = view.AddComponent<UiScrollView>();
        map.scrollView = scroll;
        map.scrollviewPanel = panel;

        var world = UiFactory.Obj(runtime, "World Map", view, SceneLayers.WorldMap, Vector3.Zero).AddComponent<UiWidget>();
        // At least 1 in each direction, so an empty layout still yields a widget and a collider
        // with some area.
        world.SetSize(Math.Max(1, layout.Width), Math.Max(1, layout.Height));
        world.SceneObject.AddComponent<BoxCollider>();
        // Called after SetSize, because the collider takes its size from the widget.
        world.ResizeCollider();
        // Lets a drag begun on open sea or bare land move the map.
        world.SceneObject.AddComponent<UiDragScrollView>().ScrollView = scroll;
        map.worldMapParent = world;

        var continents = UiFactory.Obj(runtime, "Continents", world.SceneObject, SceneLayers.WorldMap, Vector3.Zero);
        map.continentParent = continents;
        foreach (var c in layout.Continents)
        {
            BuildContinent(runtime, continents, c);
        }

        var edges = UiFactory.Obj(runtime, Nation.WORLD_EDGE, world.SceneObject, SceneLayers.WorldMap, Vector3.Zero).AddComponent<UiWidget>();
        edges.SetSize(0, 0);

        // One parent object per continent name, made when its first nation turns up. Names are
        // compared exactly, so a different letter case would start a second group.
        var groups = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var n in layout.Nations)
        {
            if (!groups.TryGetValue(n.Continent, out var group))
            {
                group = UiFactory.Obj(runtime, n.Continent + " Nations", world.SceneObject, SceneLayers.WorldMap, Vector3.Zero);
                groups[n.Continent] = group;
            }

            BuildNation(runtime, group, scroll, n);
        }

        var zones = BuildZones(runtime, world.SceneObject, layout);
        // Both helpers watch the map camera, as what they adjust depends on the zoom.
        view.AddComponent<SharpEdges>().camera = map.mainCamera;
        var detail = view.AddComponent<MapDetail>();
        detail.camera = map.mainCamera;
        // The borders show at every zoom: without them the whole world is one red mass.
        detail.details = [zones];
        // Reads the shadows that BuildContinent stored, so it must follow the loop over the
        // continents. Children without a ContinentObject or a shadow are left out.
        detail.softDetails = [.. continents.Children.Select(c => c.GetComponent<ContinentObject>()?.continentShadow).OfType<SceneObject>()];

        var effects = UiFactory.Obj(runtime, "Map Effects", view, SceneLayers.WorldMap, Vector3.Zero);
        var effectPanel = effects.AddComponent<UiPanel>();
        // One above the map's panel, so the effect is drawn over the nations. It is also outside
        // the map's kept picture, which would otherwise have to be redrawn while sparks move.
        effectPanel.Depth = 2;
        map.effectPanel = effectPanel;
        var heal = UiFactory.Obj(runtime, "Heal Effect", effects, SceneLayers.WorldMap, Vector3.Zero).AddComponent<ParticleEmitter>();
        heal.SetSize(0, 0);
        heal.Texture = runtime.Assets.LoadTexture(EffectTemplates.SPARK_TEXTURE);
        heal.StartColor = new Color(1f, 1f, 0.82f, 1f);
        // The alpha of 0 makes each spark fade out completely while it shrinks from 18 to 2 and
        // turns from pale yellow to green.
        heal.EndColor = new Color(0.7f, 1f, 0.6f, 0f);
        heal.StartSize = 18f;
        heal.EndSize = 2f;
        heal.Speed = 30f;
        heal.Lifetime = 1.2f;
        heal.Gravity = new Vector2(0f, 40f);
        heal.Depth = 20;
        // Only prepared here; it stays inactive until something switches it on.
        heal.SceneObject.SetActive(false);
        map.HealEffect = heal;
    }

    private static void BuildContinent(Runtime runtime, SceneObject parent, WorldLayoutPlace c)
    {
        var pictures = runtime.GetState<WorldMapTextures>();
        var prefix = GameWorldScene.RESOURCE_PATH_PREFIX;
        // The object is set LIFT below its place in the layout, and its pictures are set at
        // RestPosition inside it. Both values together decide where the land appears, so changing
        // one alone moves the continent away from its nations.
        var o = UiFactory.Obj(runtime, c.Name, parent, SceneLayers.WorldMap, new Vector3(c.X, c.Y - ContinentObject.LIFT, 0f));
        var continent = o.AddComponent<ContinentObject>();
        continent.continentName = c.Name;
        // One silhouette serves five layers, from the shadow to the red fill, each with its own
        // colour and depth.
        var area = pictures.Continent(runtime.Assets, prefix, c.Name, "Area");
        UiTexture Layer(string name, Texture? texture, Color colour, int depth, Vector3 at)
        {
            var t = UiFactory.Obj(runtime, name, o, SceneLayers.WorldMap, at).AddComponent<UiTexture>();
            t.Texture = texture;
            t.SetSize(c.Width, c.Height);
            t.Color = colour;
            t.Depth = depth;
            // A missing texture leaves the layer in place but disabled, so the ContinentObject
            // still gets all its references and no untextured rectangle is drawn.
            t.Enabled = texture is not null;
            return t;
        }

        var rest = ContinentObject.RestPosition;
        continent.areaBackGroundWidget = Layer("Background", pictures.Continent(runtime.Assets, prefix, c.Name, "Background"), GlowColour, BACKGROUND_DEPTH, rest);
        continent.continentShadow = Layer("Shadow", area, ShadowColour, SHADOW_DEPTH, rest + ShadowOffset).SceneObject;
        continent.areaWidget = Layer("Area", area, AreaColour, AREA_DEPTH, rest);
        // Green, gray and red are opaque tints of the same shape at depths 4, 5 and 6, so red
        // hides gray and gray hides green until an upper layer is reduced.
        continent.back_green = Layer("Green", area, GreenColour, GREEN_DEPTH, rest);
        continent.back_gray = Layer("Gray", area, GrayColour, GRAY_DEPTH, rest);
        continent.back_red = Layer("Red", area, RedColour, RED_DEPTH, rest);
        // A material of its own, so that changing the fill on this continent leaves the others as
        // they are.
        continent.back_red.Material = new Material(Material.FillShader);
        continent.areaEdgeWidget = Layer("Edge", pictures.Continent(runtime.Assets, prefix, c.Name, "Edge"), CoastColour, CONTINENT_EDGE_DEPTH, rest);
    }

    private static void BuildNation(Runtime runtime, SceneObject group, UiScrollView scroll, WorldLayoutPlace n)
    {
        var o = UiFactory.Obj(runtime, n.Name, group, SceneLayers.WorldMap, new Vector3(n.X, n.Y, 0f));
        var picture = o.AddComponent<UiTexture>();
        picture.SetSize(n.Width, n.Height);
        // Above all the continent's fills and the marker disc, but below the coast line and the
        // zone names.
        picture.Depth = NATION_DEPTH;
        picture.Color = GreenColour;
        o.AddComponent<BoxCollider>();
        // Must follow SetSize and the adding of the collider; the clickable area is the nation's
        // whole rectangle, not its outline.
        picture.ResizeCollider();
        // The nation has its own collider above the world's, so it needs its own drag component
        // for the map to move when a drag begins on it.
        o.AddComponent<UiDragScrollView>().ScrollView = scroll;
        var nation = o.AddComponent<Nation>();
        nation.clearedColor = GreenColour;
        // Micro-states get the bright colour because the usual red would hardly be noticed at
        // their size.
        nation.notClearedColor = n.Marker ? MarkerColour : NotClearedColour;
        // Only a nation flagged as a marker and with a cover picture gets the disc; otherwise
        // markerFill is left unset.
        if (n.Marker && runtime.GetState<WorldMapTextures>().Cover(runtime.Assets, GameWorldScene.RESOURCE_PATH_PREFIX, n.Name) is { } disc)
        {
            // A nation too small to draw is a disc; under the nation's veil it would be a faint grey ring
            // on the land around it, so a solid disc lies beneath (a cleared nation's colour covers it).
            var fill = UiFactory.Obj(runtime, "Marker", o, SceneLayers.WorldMap, Vector3.Zero).AddComponent<UiTexture>();
            fill.Texture = disc.Texture;
            // The cover is part of a larger texture, so the disc needs the cover's coordinates as
            // well as its texture.
            fill.UvRect = disc.Uv;
            fill.SetSize(n.Width, n.Height);
            fill.Color = MarkerColour;
            fill.Depth = MARKER_DEPTH;
            nation.markerFill = fill;
        }
    }

    /// <summary>One label per zone, at the middle of its nations.</summary>
    private static SceneObject BuildZones(Runtime runtime, SceneObject world, WorldLayout layout)
    {
        var zones = UiFactory.Obj(runtime, "Zones", world, SceneLayers.WorldMap, Vector3.Zero);
        // Zones are not listed in the layout; they are gathered from the nations' Zone values, in
        // the order in which these first appear.
        foreach (var zone in layout.Nations.GroupBy(n => n.Zone))
        {
            // The label goes to the middle of the box around the nations' outer edges, not to the
            // mean of their centres. With nations at x = 100, width 40, and x = 200, width 100,
            // the box runs from 80 to 250 and the label stands at 165, where the mean would be
            // 150.
            var minX = zone.Min(n => n.X - (n.Width / 2f));
            var maxX = zone.Max(n => n.X + (n.Width / 2f));
            var minY = zone.Min(n => n.Y - (n.Height / 2f));
            var maxY = zone.Max(n => n.Y + (n.Height / 2f));
            var label = UiFactory.Label(runtime, zones, zone.Key, new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, 0f), ZONE_FONT, UiTextAlignment.Center, ZoneColour, ZONE_DEPTH);
            var z = label.SceneObject.AddComponent<ZoneObject>();
            // The zone's key serves as object name, label name and zoneName alike, so the zone can
            // be matched by any of them.
            z.zoneName = zone.Key;
            z.nameLabel = label;
        }

        return zones;
    }
}
