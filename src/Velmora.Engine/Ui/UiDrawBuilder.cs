/*
 * Walk visits the scene tree depth-first and fills two arrays: one PanelState per enabled panel,
 * and one Item per visible widget, which names its panel by index (-1 for none). Build then sorts
 * the items with Compare and turns them into clip, layer and Emit calls on the draw list. The
 * matrix from WorldToWindow serves both phases, so panel clips and widget bounds are compared in
 * the same window pixels. The arrays are instance state that Build refills on each call, so one
 * builder handles one tree at a time.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui;

/// <summary>
/// Turns one UI tree into draw commands for one camera: walks the tree once (alpha and clip carried down),
/// sorts the widgets by panel depth, panel order and widget depth, then emits them with a clip push each
/// time the clip changes. Reuses its arrays, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiDrawBuilder
{
    private readonly List<UiWidget> drawn = [];
    private Item[] items = new Item[64];
    private PanelState[] panels = new PanelState[8];
    private int itemCount;
    private int panelCount;

    /// <summary>
    /// Widgets emitted by the last Build, in draw order; the same list is cleared and refilled by
    /// the next one.
    /// </summary>
    public IReadOnlyList<UiWidget> Drawn => drawn;

    public void Build(UiRoot root, Camera camera, DrawList list)
    {
        itemCount = 0;
        panelCount = 0;
        drawn.Clear();
        var toWindow = WorldToWindow(camera);
        var r = camera.PixelRect;
        // The camera's rect counts from the bottom and the window's from the top, hence the flip:
        // on a screen 600 high, a rect spanning y 0 to 200 starts at 400.
        var window = new Rect(r.X, camera.Runtime.Screen.Height - r.YMax, r.Width, r.Height);
        Walk(root.SceneObject, camera, toWindow, -1, 1f, window);
        items.AsSpan(0, itemCount).Sort(Compare);

        var pushed = false;
        var current = window;
        var layer = -1;
        for (var i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            var clip = it.Panel < 0 ? window : panels[it.Panel].Clip;
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                continue;
            }

            // A kept panel's widgets sort together: they are bracketed as one layer.
            var kept = it.Panel >= 0 && panels[it.Panel].Panel.KeptPicture ? it.Panel : -1;
            // Clips are popped before a layer ends or begins, so that pushes and pops nest inside
            // their layer.
            if (kept != layer)
            {
                if (pushed)
                {
                    list.PopClip();
                    pushed = false;
                }

                if (layer >= 0)
                {
                    list.EndLayer();
                }

                if (kept >= 0)
                {
                    list.BeginLayer(clip);
                }

                layer = kept;
            }

            var m = it.Widget.Transform.WorldMatrix * toWindow;
            var ctx = new UiDrawContext(list, camera, m, it.Alpha, clip, it.Panel < 0 ? null : panels[it.Panel].Panel);
            var b = it.Widget.CullingBounds;
            // Culled widgets are neither emitted nor listed in Drawn, but the layer change above
            // has already happened by then.
            if (!ctx.WindowBounds(b.X, b.Y, b.Z, b.W).Overlaps(clip))
            {
                continue;
            }

            // The pushed test matters after a layer change: current may still equal this clip
            // although it was popped.
            if (!pushed || clip != current)
            {
                if (pushed)
                {
                    list.PopClip();
                }

                list.PushClip(clip);
                pushed = true;
                current = clip;
            }

            drawn.Add(it.Widget);
            it.Widget.Emit(ctx);
        }

        if (pushed)
        {
            list.PopClip();
        }

        if (layer >= 0)
        {
            list.EndLayer();
        }

        // Drops the references to widgets and panels, so the reused arrays don't keep destroyed
        // ones alive.
        Array.Clear(items, 0, itemCount);
        for (var i = 0; i < panelCount; i++)
        {
            panels[i] = default;
        }
    }

    /// <summary>World units to window pixels (top-left origin) for an unrotated orthographic camera.</summary>
    internal static Matrix3x2 WorldToWindow(Camera camera)
    {
        // With an 800x600 rect at the origin of a 600-high screen, size 1, aspect 4/3 and the
        // camera at zero, the scales are 300 and -300 and the offset is (400, 300), so world (1,
        // 1) lands at (700, 0). A size of zero counts as 1 to avoid dividing by it.
        var r = camera.PixelRect;
        var s = camera.OrthographicSize == 0f ? 1f : camera.OrthographicSize;
        var c = camera.Transform.Position;
        var sx = 0.5f * r.Width / (s * camera.Aspect);
        var sy = -0.5f * r.Height / s;
        var screenH = camera.Runtime.Screen.Height;
        return new Matrix3x2(sx, 0f, 0f, sy, r.X + (0.5f * r.Width) - (c.X * sx), screenH - r.Y - (0.5f * r.Height) - (c.Y * sy));
    }

    private void Walk(SceneObject o, Camera camera, Matrix3x2 toWindow, int panel, float alpha, Rect clip)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // Only the first enabled panel on an object counts. Its alpha, clip and index reach
            // this object's widgets and its descendants, not its siblings, since they are passed
            // by value.
            if (comps[i] is UiPanel p && p.IsEnabledNow)
            {
                alpha *= p.Alpha;
                p.FinalAlpha = alpha;
                if (p.Clipping)
                {
                    var reg = p.FinalClipRegion;
                    var m = p.Transform.WorldMatrix * toWindow;
                    var a = Vector2.Transform(new Vector2(reg.X - (reg.Z / 2f), reg.Y - (reg.W / 2f)), m);
                    var b = Vector2.Transform(new Vector2(reg.X + (reg.Z / 2f), reg.Y + (reg.W / 2f)), m);
                    // The region is centre and size. The negative y scale swaps top and bottom,
                    // hence Min and Abs; intersecting keeps a nested panel inside its ancestors'
                    // clips.
                    clip = clip.Intersect(new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
                }

                if (panelCount == panels.Length)
                {
                    Array.Resize(ref panels, panels.Length * 2);
                }

                panels[panelCount] = new PanelState { Panel = p, Clip = clip };
                panel = panelCount++;
                break;
            }
        }

        // Affects this object's widgets only; children are still walked and tested themselves.
        var seen = camera.Sees(o);
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiWidget w || !w.IsEnabledNow)
            {
                continue;
            }

            w.LastPanel = panel < 0 ? null : panels[panel].Panel;
            w.FinalAlpha = alpha * w.Alpha;
            if (seen && w.FinalAlpha > 0f)
            {
                if (itemCount == items.Length)
                {
                    Array.Resize(ref items, items.Length * 2);
                }

                // Alpha is the inherited value without the widget's own: under 0.5, a widget with
                // Alpha 0.5 stores 0.5 here while its FinalAlpha is 0.25. Widgets without a panel
                // get the lowest depth and so draw first.
                items[itemCount] = new Item
                {
                    Widget = w,
                    Panel = panel,
                    PanelDepth = panel < 0 ? int.MinValue : panels[panel].Panel.Depth,
                    Depth = w.Depth,
                    Sequence = itemCount,
                    Alpha = alpha,
                };
                itemCount++;
            }

            // A widget's alpha carries on to later widgets of the same object as well as to its
            // children.
            alpha = w.FinalAlpha;
        }

        // Nothing below can show, so the subtree is skipped and its widgets keep their earlier
        // FinalAlpha and LastPanel.
        if (alpha <= 0f)
        {
            return;
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], camera, toWindow, panel, alpha, clip);
        }
    }

    private struct Item
    {
        public UiWidget Widget;
        public int Panel;
        public int PanelDepth;
        public int Depth;
        public int Sequence;
        public float Alpha;
    }

    private struct PanelState
    {
        public UiPanel Panel;
        public Rect Clip;
    }

    // A static method group: the delegate is made once, so sorting allocates nothing.
    private static int Compare(Item a, Item b)
    {
        if (a.PanelDepth != b.PanelDepth)
        {
            return a.PanelDepth.CompareTo(b.PanelDepth);
        }

        // Panels of equal depth go in walk order, which keeps each panel's widgets contiguous; the
        // layer bracketing in Build depends on that.
        if (a.Panel != b.Panel)
        {
            return a.Panel.CompareTo(b.Panel);
        }

        // The span sort is not stable, so Sequence keeps widgets of equal depth in walk order.
        return a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);
    }
}
