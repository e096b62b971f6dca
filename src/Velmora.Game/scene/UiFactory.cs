/*
 * Builds scene objects in code, from bare objects and cameras to labels, sprites and captioned
 * buttons. The builders other than Anchor start, directly or through another builder, from Obj,
 * which creates the object and sets its layer and local position; a component is then added and
 * filled in. Widgets take their parent's layer, so a parent needs its layer set before children
 * are built, or the camera that draws the parent may leave them out. CaptionButton extends Button,
 * which extends Sprite, while TextButton repeats the same button steps on a Rect.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Ui;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>Small builders for the scene's objects: what an editor would have placed by hand.</summary>
public static class UiFactory
{
    /// <summary>
    /// The position is local to the parent, so a child given Vector3.Zero sits at its parent's
    /// origin. A null parent is accepted and is how a screen's root object is made.
    /// </summary>
    public static SceneObject Obj(Runtime runtime, string name, SceneObject? parent, int layer, Vector3 position)
    {
        var o = runtime.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>Keeps the object at a point relative to the window's edges under the root.</summary>
    public static EdgeAnchor Anchor(SceneObject o, UiRoot root, Vector2 anchor, Vector2 offset)
    {
        var a = o.AddComponent<EdgeAnchor>();
        a.root = root;
        a.anchor = anchor;
        a.offset = offset;
        return a;
    }

    /// <summary>A camera looking at one layer, drawn after cameras of lower depth.</summary>
    public static Camera Camera(Runtime runtime, string name, SceneObject? parent, int layer, float depth, Color background, bool clear)
    {
        var o = Obj(runtime, name, parent, layer, new Vector3(0f, 0f, -10f));
        var cam = o.AddComponent<Camera>();
        // The mask holds one bit per layer, so layer 5 gives 32 and this camera draws that layer
        // alone. A caller that needs a second layer must OR its bit in afterwards; assigning the
        // mask would drop this one.
        cam.CullingMask = 1 << layer;
        cam.Depth = depth;
        cam.BackgroundColor = background;
        // A camera drawn over another passes clear as false, which keeps the picture beneath it;
        // its background colour then has no effect.
        cam.ClearFlags = clear ? CameraClear.SolidColor : CameraClear.Nothing;
        return cam;
    }

    public static UiLabel Label(Runtime runtime, SceneObject parent, string name, Vector3 position, int size, UiTextAlignment alignment, Color colour, int depth = 10)
    {
        var label = Obj(runtime, name, parent, parent.Layer, position).AddComponent<UiLabel>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = colour;
        label.Depth = depth;
        return label;
    }

    /// <summary>A flat-coloured rectangle (a texture widget without a texture).</summary>
    public static UiTexture Rect(Runtime runtime, SceneObject parent, string name, Vector3 position, int width, int height, Color colour, int depth)
    {
        var tex = Obj(runtime, name, parent, parent.Layer, position).AddComponent<UiTexture>();
        tex.SetSize(width, height);
        tex.Color = colour;
        tex.Depth = depth;
        return tex;
    }

    public static UiSprite Sprite(Runtime runtime, SceneObject parent, string name, UiAtlas? atlas, string sprite, Vector3 position, int width, int height, int depth)
    {
        var s = Obj(runtime, name, parent, parent.Layer, position).AddComponent<UiSprite>();
        s.Atlas = atlas;
        s.SpriteName = sprite;
        s.SetSize(width, height);
        s.Depth = depth;
        return s;
    }

    /// <summary>A sprite button whose click runs the action; its collider follows the sprite's size.</summary>
    public static UiButton Button(Runtime runtime, SceneObject parent, string name, UiAtlas? atlas, string sprite, Vector3 position, int width, int height, Action onClick, int depth = 20)
    {
        var s = Sprite(runtime, parent, name, atlas, sprite, position, width, height, depth);
        s.SceneObject.AddComponent<BoxCollider>();
        // The size was set in Sprite and the collider was added just above; both must be in place
        // before the collider is fitted to the widget.
        s.ResizeCollider();
        var button = s.SceneObject.AddComponent<UiButton>();
        button.TweenTarget = s;
        button.OnClickHandlers.Add(onClick);
        return button;
    }

    /// <summary>A sliced sprite button with a caption.</summary>
    public static UiButton CaptionButton(Runtime runtime, SceneObject parent, string name, UiAtlas? atlas, string sprite, string caption, Vector3 position, int width, int height, Action onClick, int depth = 20, Color? captionColour = null)
    {
        var button = Button(runtime, parent, name, atlas, sprite, position, width, height, onClick, depth);
        // The lookup can't come back null here, because Button has just put a UiSprite on this
        // same object.
        button.SceneObject.GetComponent<UiSprite>()!.Type = UiSpriteType.Sliced;
        // The caption is one depth above its button, 21 over the default 20, so the sprite doesn't
        // cover it. It is a child of the button and moves with it.
        Label(runtime, button.SceneObject, "Caption", Vector3.Zero, 24, UiTextAlignment.Center, captionColour ?? Color.White, depth + 1).Text = caption;
        return button;
    }

    /// <summary>A flat button with a caption, for screens whose art is not drawn yet.</summary>
    public static UiButton TextButton(Runtime runtime, SceneObject parent, string name, string caption, Vector3 position, int width, int height, Color colour, Action onClick, int depth = 20)
    {
        // The coloured rectangle takes the sprite's place: it gives the collider its size and is
        // the widget the button tweens.
        var back = Rect(runtime, parent, name, position, width, height, colour, depth);
        back.SceneObject.AddComponent<BoxCollider>();
        back.ResizeCollider();
        var button = back.SceneObject.AddComponent<UiButton>();
        button.TweenTarget = back;
        button.OnClickHandlers.Add(onClick);
        Label(runtime, back.SceneObject, "Caption", Vector3.Zero, 22, UiTextAlignment.Center, Color.White, depth + 1).Text = caption;
        return button;
    }
}
