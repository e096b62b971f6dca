/*
 * Builds the showcase's object tree in code, with one camera for the world layer and one drawn
 * over it for the interface. Build makes the cameras and roots first, since the helpers need a
 * parent, then the world content, the controller and the interface. Obj creates each object;
 * Label, Button and Picture add the usual widget settings on top. The controller receives the
 * parts it has to animate or show, and the buttons call its methods. Only the world camera has the
 * blur effect, so labels, buttons and popup stay sharp while the rest blurs.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Effects;
using Velmora.Engine.Ui.Meshes;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Showcase;

/// <summary>
/// The UI toolkit on one screen: a scroll view over a large picture, a mesh of 5,000 quads, masked and
/// filled pictures, particles, a grid and a progress bar under a camera that can blur; over them, one
/// label per language, buttons and a sliced popup.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// The layer decides which camera draws an object, because each camera's mask holds just one of
    /// these two.
    /// </summary>
    public const int WorldLayer = 0;
    public const int UiLayer = 5;

    /// <summary>
    /// 100 columns by 50 rows at 4 by 5 units make a mesh of 400 by 250.
    /// </summary>
    private const int MeshColumns = 100;
    private const int MeshRows = 50;
    private const float MeshCellWidth = 4f;
    private const float MeshCellHeight = 5f;

    /// <summary>
    /// The controller has to exist before the popup and the buttons, because they are given its
    /// methods as click handlers.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        // Text that is missing or not a number gives 60. A number that parses is passed on as it
        // is, without a range check.
        runtime.Clock.TargetFrameRate = int.TryParse(Environment.GetEnvironmentVariable("VELMORA_SHOWCASE_FPS"), out var fps) ? fps : 60;
        var atlas = ShowcaseArt.Atlas();
        var loc = Localization.Of(runtime);
        // Names the characters for digits, units and the title up front, as the frame label's text
        // is made at run time and is not in the language tables.
        UiFonts.Of(runtime).AddTexts("0123456789.:/ ms", "Velmora");

        var worldCam = Obj(runtime, "World Camera", null, WorldLayer, new Vector3(0f, 0f, -10f));
        var cam = worldCam.AddComponent<Camera>();
        // A mask has one bit per layer: layer 0 gives 1, and layer 5 below gives 32.
        cam.CullingMask = 1 << WorldLayer;
        cam.BackgroundColor = new Color(0.07f, 0.09f, 0.14f);
        var blur = worldCam.AddComponent<BlurEffect>();
        // Starts off to match the popup, which BuildPopup leaves inactive; ToggleBlur then
        // switches both together.
        blur.Enabled = false;
        worldCam.AddComponent<UiEventCamera>();

        var uiCamObj = Obj(runtime, "UI Camera", null, UiLayer, new Vector3(0f, 0f, -10f));
        var uiCam = uiCamObj.AddComponent<Camera>();
        uiCam.CullingMask = 1 << UiLayer;
        // A higher depth draws this camera after the world camera, whose depth is left at its
        // default.
        uiCam.Depth = 1f;
        // Clearing here would wipe out the world picture that the first camera has just drawn.
        uiCam.ClearFlags = CameraClear.Nothing;
        uiCamObj.AddComponent<UiEventCamera>();

        var worldRoot = Obj(runtime, "World Root", null, WorldLayer, Vector3.Zero);
        worldRoot.AddComponent<UiRoot>();
        worldRoot.AddComponent<UiPanel>();
        var uiRoot = Obj(runtime, "UI Root", null, UiLayer, Vector3.Zero);
        uiRoot.AddComponent<UiRoot>();
        uiRoot.AddComponent<UiPanel>().Depth = 5;

        BuildScrollView(runtime, worldRoot);
        BuildMesh(runtime, worldRoot, atlas);
        var (fill, sparkles) = BuildPictures(runtime, worldRoot);
        BuildGrid(runtime, worldRoot, atlas);
        var bar = BuildBar(runtime, worldRoot, atlas);

        var controller = uiRoot.AddComponent<ShowcaseController>();
        controller.Blur = blur;
        controller.Fill = fill;
        controller.Bar = bar;
        controller.Sparkles = sparkles;
        // Right-aligned and without a key, since the controller writes its text.
        controller.FrameLabel = Label(runtime, uiRoot, "Frame", new Vector3(470f, 330f, 0f), 18, UiTextAlignment.Right, 200);
        // Setting Key rather than Text lets the label take its words from the language tables.
        Label(runtime, uiRoot, "Title", new Vector3(-330f, 330f, 0f), 26, UiTextAlignment.Left, 480).Key = "Showcase_Title";

        var y = 250f;
        // Each label is fetched in its own language, whatever the current one is, so these texts
        // need no refresh when the language changes.
        foreach (var lang in loc.KnownLanguages)
        {
            var l = Label(runtime, uiRoot, "Lang " + lang, new Vector3(440f, y, 0f), 17, UiTextAlignment.Left, 270);
            l.Text = $"[9FC5FF]{lang}[-]\n{loc.Get("Showcase_Hello", lang)}";
            // Moves the next label down by 62, which leaves room for two lines of 17-point text.
            y -= 62f;
        }

        controller.Popup = BuildPopup(runtime, uiRoot, atlas, controller);
        Button(runtime, uiRoot, atlas, "Blur Button", new Vector3(150f, -318f, 0f), 150, "Showcase_Blur", controller.ToggleBlur);
        Button(runtime, uiRoot, atlas, "Language Button", new Vector3(320f, -318f, 0f), 170, "Showcase_Language", controller.NextLanguage);
    }

    /// <summary>
    /// Makes a 440 by 600 window onto a 1600 by 1200 picture. The clipping panel cuts the picture,
    /// and the picture itself carries the collider and the drag component.
    /// </summary>
    private static void BuildScrollView(Runtime runtime, SceneObject root)
    {
        var view = Obj(runtime, "Scroll View", root, WorldLayer, new Vector3(-330f, -20f, 0f));
        var panel = view.AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.SetRect(0f, 0f, 440f, 600f);
        panel.Depth = 1;
        var scroll = view.AddComponent<UiScrollView>();
        // Lets the view be dragged past the picture's edges in both directions.
        scroll.Movement = UiScrollMovement.Unrestricted;

        var picture = Obj(runtime, "Picture", view, WorldLayer, Vector3.Zero);
        var tex = picture.AddComponent<UiTexture>();
        tex.Texture = ShowcaseArt.World(1600, 1200);
        // Order matters here: the texture sets the widget's size, the collider is added, and only
        // then is the collider fitted to that size.
        tex.MakePixelPerfect();
        picture.AddComponent<BoxCollider>();
        tex.ResizeCollider();
        picture.AddComponent<UiDragScrollView>();

        // A clipped panel inside the clipped view: its region is cut by the view's as well.
        var inner = Obj(runtime, "Inner Panel", view, WorldLayer, new Vector3(180f, 250f, 0f));
        // Centred at 180, 250, this panel reaches from 50 to 310 across and 205 to 295 up. The
        // outer one ends at 220 and 300, so its right part is cut by the view.
        var ip = inner.AddComponent<UiPanel>();
        ip.Clipping = true;
        ip.SetRect(0f, 0f, 260f, 90f);
        // One above the scroll view's own panel, so it draws over the picture.
        ip.Depth = 2;
        var back = Obj(runtime, "Inner Back", inner, WorldLayer, Vector3.Zero).AddComponent<UiTexture>();
        back.SetSize(260, 90);
        back.Color = new Color(0f, 0f, 0f, 0.55f);
        var l = Label(runtime, inner, "Inner Label", Vector3.Zero, 22, UiTextAlignment.Center, 400);
        l.Text = "[FFF441]Nested clip[-] 안녕 你好 こんにちは";
        // Undoes the fixed size that Label sets, so the widget grows to the text and can run past
        // the panel's edge to be clipped.
        l.AutoResize = true;
    }

    /// <summary>
    /// Fills the four lists with one entry set per quad and hands them over in a single call, which
    /// gives 20,000 corners and 30,000 triangle indices.
    /// </summary>
    private static void BuildMesh(Runtime runtime, SceneObject root, UiAtlas atlas)
    {
        var holder = Obj(runtime, "Mesh Panel", root, WorldLayer, new Vector3(110f, 190f, 0f));
        var panel = holder.AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.SetRect(0f, 0f, 380f, 230f);
        panel.Depth = 1;
        var mesh = Obj(runtime, "Quads", holder, WorldLayer, Vector3.Zero).AddComponent<UiMesh>();
        mesh.Texture = atlas.Texture;
        var tile = atlas.GetSprite("tile")!;
        // The tile's pixel rectangle becomes texture coordinates once, as all quads show the same
        // sprite.
        var uv = UiSprite.PixelsToUv(tile.X, tile.Y, tile.Width, tile.Height, atlas.Texture);
        var v = new List<Vector3>();
        var t = new List<int>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        for (var c = 0; c < MeshColumns; c++)
        {
            for (var r = 0; r < MeshRows; r++)
            {
                // Centres the grid on the holder: column 0 starts at 0 - 200 = -200 and column 99
                // at 396 - 200 = 196.
                var x0 = (c * MeshCellWidth) - (MeshColumns * MeshCellWidth / 2f);
                var y0 = (r * MeshCellHeight) - (MeshRows * MeshCellHeight / 2f);
                // The index of this quad's first corner, taken before the four are added: 0, then
                // 4, then 8.
                var n = v.Count;
                v.Add(new Vector3(x0, y0, 0f));
                // Stopping 0.6 short of the cell leaves a thin gap between neighbours, so single
                // quads can be told apart.
                v.Add(new Vector3(x0 + MeshCellWidth - 0.6f, y0, 0f));
                v.Add(new Vector3(x0, y0 + MeshCellHeight - 0.6f, 0f));
                v.Add(new Vector3(x0 + MeshCellWidth - 0.6f, y0 + MeshCellHeight - 0.6f, 0f));
                // Corners go lower left, lower right, upper left, upper right. The two triangles
                // share the upper left to lower right diagonal and turn the same way; the texture
                // coordinates and colours below must keep this corner order.
                t.AddRange([n, n + 2, n + 1, n + 2, n + 3, n + 1]);
                uvs.AddRange([new(uv.X, uv.Y), new(uv.XMax, uv.Y), new(uv.X, uv.YMax), new(uv.XMax, uv.YMax)]);
                var col = Color.Lerp(new Color(0.2f, 0.5f, 0.95f), new Color(0.95f, 0.4f, 0.6f), c / (float)MeshColumns);
                // The row fraction is halved, so rows fade towards white by 0 at the first and
                // 0.49 at the last, and never lose their hue.
                col = Color.Lerp(col, Color.White, r / (float)MeshRows * 0.5f);
                colors.AddRange([col, col, col, col]);
            }
        }

        mesh.SetMesh(v, t, uvs, colors);
        // The mesh is 400 by 250 and its panel 380 by 230, so clipping takes 10 units off each
        // side.
        mesh.SetSize((int)(MeshColumns * MeshCellWidth), (int)(MeshRows * MeshCellHeight));
        // Placed just after the panel's first queue number. It is read after the panel's depth has
        // been set.
        mesh.RenderQueue = panel.StartingRenderQueue + 1;
    }

    /// <summary>
    /// The three pictures share one blob texture but have a material each, so setting a value on
    /// one leaves the others alone. The fill and the sparkles are returned because the controller
    /// drives them.
    /// </summary>
    private static (UiTexture Fill, ParticleEmitter Sparkles) BuildPictures(Runtime runtime, SceneObject root)
    {
        var blob = ShowcaseArt.Blob(128);
        var mask15 = Picture(runtime, root, "Mask 15", new Vector3(-20f, -10f, 0f), blob, new Material(Material.MaskShader));
        mask15.Material!.SetFloat("_StencilMask", 15f);
        var mask10 = Picture(runtime, root, "Mask 10", new Vector3(110f, -10f, 0f), blob, new Material(Material.MaskShader));
        mask10.Material!.SetFloat("_StencilMask", 10f);
        var fill = Picture(runtime, root, "Fill", new Vector3(240f, -10f, 0f), blob, new Material(Material.FillShader));
        // Starts at zero; the controller then writes the same "_Value" on each update.
        fill.Material!.SetFloat("_Value", 0f);

        var fx = Obj(runtime, "Sparkles", root, WorldLayer, new Vector3(110f, -10f, 0f)).AddComponent<ParticleEmitter>();
        fx.Depth = 5;
        // The emitter's shape is the whole 128-pixel blob, while each particle is drawn with its
        // own 16-pixel one.
        fx.SetShape(blob.Image, new Rect(0f, 0f, blob.Width, blob.Height), new Vector2(0.5f, 0.5f));
        fx.RateOverTime = 40f;
        fx.Speed = 25f;
        fx.StartSize = 10f;
        fx.StartColor = new Color(1f, 0.95f, 0.6f);
        fx.Texture = ShowcaseArt.Blob(16);
        fx.Play();
        return (fill, fx);
    }

    private static void BuildGrid(Runtime runtime, SceneObject root, UiAtlas atlas)
    {
        var grid = Obj(runtime, "Grid", root, WorldLayer, new Vector3(-45f, -150f, 0f)).AddComponent<UiGrid>();
        grid.CellWidth = 100f;
        grid.CellHeight = 60f;
        // Eight cells at four per line make two rows, so the cells can all be created at zero and
        // left for the grid to place.
        grid.MaxPerLine = 4;
        for (var i = 0; i < 8; i++)
        {
            var cell = Obj(runtime, $"Cell {i}", grid.SceneObject, WorldLayer, Vector3.Zero);
            var s = cell.AddComponent<UiSprite>();
            s.Atlas = atlas;
            s.SpriteName = "button";
            s.Type = UiSpriteType.Sliced;
            s.SetSize(90, 50);
            // Dividing by 7 rather than 8 lets the last cell reach the end colour exactly.
            s.Color = Color.Lerp(new Color(0.5f, 0.8f, 1f), new Color(1f, 0.7f, 0.5f), i / 7f);
            var l = Label(runtime, cell, "Cell Label", Vector3.Zero, 22, UiTextAlignment.Center, 90);
            l.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Puts the number above the button sprite, which is left at its default depth.
            l.Depth = 1;
        }
    }

    /// <summary>
    /// Sets looks only; the value comes from the controller, which is why the bar is returned.
    /// </summary>
    private static UiProgressBar BuildBar(Runtime runtime, SceneObject root, UiAtlas atlas)
    {
        var bar = Obj(runtime, "Progress", root, WorldLayer, new Vector3(110f, -262f, 0f)).AddComponent<UiProgressBar>();
        bar.Atlas = atlas;
        bar.SpriteName = "bar_bg";
        bar.Type = UiSpriteType.Sliced;
        bar.ForegroundSpriteName = "bar_fg";
        bar.ForegroundColor = Color.White;
        bar.Padding = 3f;
        bar.SetSize(380, 22);
        return bar;
    }

    private static SceneObject BuildPopup(Runtime runtime, SceneObject uiRoot, UiAtlas atlas, ShowcaseController controller)
    {
        var popup = Obj(runtime, "Popup", uiRoot, UiLayer, new Vector3(-60f, 20f, 0f));
        // Above the root panel's 5, so the popup covers the language labels and the buttons that
        // lie on it.
        popup.AddComponent<UiPanel>().Depth = 10;
        var bg = popup.AddComponent<UiSprite>();
        bg.Atlas = atlas;
        bg.SpriteName = "popup";
        bg.Type = UiSpriteType.Sliced;
        bg.SetSize(480, 300);
        // A collider over the whole background, not just the buttons, gives the popup a surface of
        // its own for the pointer.
        popup.AddComponent<BoxCollider>();
        bg.ResizeCollider();
        var text = Label(runtime, popup, "Popup Text", new Vector3(0f, 50f, 0f), 22, UiTextAlignment.Center, 440);
        text.Depth = 1;
        // Handed over here because the label is made inside this method; the controller fills it
        // when the popup is toggled.
        controller.PopupText = text;
        Button(runtime, popup, atlas, "Count Button", new Vector3(-100f, -80f, 0f), 160, "Showcase_Count", controller.Count, 2);
        // Closing goes through ToggleBlur, so the blur ends along with the popup. Depth 2 puts
        // both buttons above the background and the text.
        Button(runtime, popup, atlas, "Close Button", new Vector3(100f, -80f, 0f), 160, "Showcase_Close", controller.ToggleBlur, 2);
        // Comes last, once the children are in place, and matches the blur's starting state.
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The button takes its layer from the parent, so it is drawn by the same camera. The handler
    /// list is added to, not replaced.
    /// </summary>
    private static UiSprite Button(Runtime runtime, SceneObject parent, UiAtlas atlas, string name, Vector3 at, int width, string key, Action onClick, int depth = 0)
    {
        var o = Obj(runtime, name, parent, parent.Layer, at);
        var s = o.AddComponent<UiSprite>();
        s.Atlas = atlas;
        s.SpriteName = "button";
        s.Type = UiSpriteType.Sliced;
        s.SetSize(width, 48);
        s.Depth = depth;
        o.AddComponent<BoxCollider>();
        // Has to follow SetSize and the new collider, or the area that takes clicks would not
        // match the sprite.
        s.ResizeCollider();
        o.AddComponent<UiButton>().OnClickHandlers.Add(onClick);
        var l = Label(runtime, o, "Label", Vector3.Zero, 22, UiTextAlignment.Center, width);
        l.Key = key;
        // One above its own sprite, whatever depth the caller chose, so the text is not hidden.
        l.Depth = s.Depth + 1;
        return s;
    }

    private static UiTexture Picture(Runtime runtime, SceneObject parent, string name, Vector3 at, Texture texture, Material material)
    {
        var t = Obj(runtime, name, parent, WorldLayer, at).AddComponent<UiTexture>();
        t.Texture = texture;
        t.Material = material;
        // Takes the size from the texture, so the texture has to be set first.
        t.MakePixelPerfect();
        return t;
    }

    /// <summary>
    /// The box is fixed: the given width, and twice the font size in height. Callers then set
    /// either Key for a translated text or Text for a plain one.
    /// </summary>
    private static UiLabel Label(Runtime runtime, SceneObject parent, string name, Vector3 at, int size, UiTextAlignment align, int width)
    {
        var l = Obj(runtime, name, parent, parent.Layer, at).AddComponent<UiLabel>();
        l.FontSize = size;
        l.Alignment = align;
        l.AutoResize = false;
        l.SetSize(width, size * 2);
        return l;
    }

    /// <summary>
    /// The position is local to the parent, so a null parent makes it a position in the world.
    /// Layer is set on each object by hand, as the masks of the two cameras depend on it.
    /// </summary>
    private static SceneObject Obj(Runtime runtime, string name, SceneObject? parent, int layer, Vector3 at)
    {
        var o = runtime.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        return o;
    }
}
