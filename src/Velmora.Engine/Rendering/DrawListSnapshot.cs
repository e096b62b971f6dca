using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// The last draw list a host put on screen, kept to tell whether a new one would draw anything else: the
/// same commands in the same order, with textures and meshes at the same versions. Quads and meshes
/// wholly outside the window or their clip are left out: something moving out of sight (a hidden
/// screen's animation) changes nothing. A host that sees no change (and no input) need not draw or
/// present, so a still screen costs next to nothing.
/// </summary>
public sealed class DrawListSnapshot
{
    private readonly Stack<Rect> clips = new();
    private readonly List<int> seen = [];
    private DrawCommand[] commands = [];
    private (long Mesh, int Texture, int Font)[] versions = [];
    private int count = -1;

    /// <summary>
    /// After a list that did not match: the part of the window the change touched, when the change is a
    /// few quads or texts drawn elsewhere or otherwise (a running clock) and everything else is as it
    /// was; none when anything else changed (the whole window must be drawn).
    /// </summary>
    public Rect? Damage { get; private set; }

    /// <summary>True when the list would draw in the window what the kept one drew; otherwise keeps the new one and returns false.</summary>
    public bool MatchesOrKeep(DrawList list, Rect window)
    {
        var now = list.Commands;
        Visible(now, window);
        if (Matches(now))
        {
            Damage = null;
            return true;
        }

        Damage = DamageAgainstKept(now, window);

        if (commands.Length < seen.Count)
        {
            commands = new DrawCommand[seen.Count];
            versions = new (long, int, int)[seen.Count];
        }

        Array.Clear(commands, seen.Count, commands.Length - seen.Count);
        for (var i = 0; i < seen.Count; i++)
        {
            commands[i] = now[seen[i]];
            versions[i] = VersionOf(in now[seen[i]]);
        }

        count = seen.Count;
        return false;
    }

    /// <summary>Forgets the kept list, so the next one counts as changed (a resized or re-exposed window).</summary>
    public void Invalidate()
    {
        count = -1;
        Damage = null;
    }

    private static (long, int, int) VersionOf(in DrawCommand c) =>
        (c.Mesh?.Version ?? 0, c.Texture?.Version ?? 0, c.Font?.MetricsVersion ?? 0);

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Texture, b.Texture)
        && ReferenceEquals(a.Font, b.Font)
        && ReferenceEquals(a.Material, b.Material)
        && ReferenceEquals(a.Mesh, b.Mesh)
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize.Equals(b.FontSize)
        && a.Color.Equals(b.Color)
        && a.Rect.Equals(b.Rect)
        && a.P0.Equals(b.P0) && a.P1.Equals(b.P1) && a.P2.Equals(b.P2) && a.P3.Equals(b.P3)
        && a.Uv0.Equals(b.Uv0) && a.Uv1.Equals(b.Uv1) && a.Uv2.Equals(b.Uv2) && a.Uv3.Equals(b.Uv3)
        && a.Params.Equals(b.Params);

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Rect QuadBounds(in DrawCommand c)
    {
        var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
        var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The indexes of the commands that can put a pixel in the window.</summary>
    private void Visible(ReadOnlySpan<DrawCommand> now, Rect window)
    {
        seen.Clear();
        clips.Clear();
        var clip = window;
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var c = ref now[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    clips.Push(clip);
                    clip = clip.Intersect(c.Rect);
                    break;
                case DrawKind.PopClip:
                    clip = clips.Count > 0 ? clips.Pop() : window;
                    break;
                case DrawKind.Quad when !Overlaps(QuadBounds(in c), clip):
                case DrawKind.Mesh when c.Mesh is { } m && (m.IndexCount == 0 || !Overlaps(m.Bounds, clip)):
                    continue;
            }

            seen.Add(i);
        }
    }

    /// <summary>The union of the old and new bounds of the commands that differ, when only quads and texts of known bounds do.</summary>
    private Rect? DamageAgainstKept(ReadOnlySpan<DrawCommand> now, Rect window)
    {
        if (seen.Count != count)
        {
            return null;
        }

        Rect? damage = null;
        for (var i = 0; i < seen.Count; i++)
        {
            ref readonly var c = ref now[seen[i]];
            ref readonly var old = ref commands[i];
            if (Same(in c, in old) && VersionOf(in c) == versions[i])
            {
                continue;
            }

            if (c.Kind != old.Kind || VersionOf(in c) != versions[i] || BoundsOf(in c) is not { } a || BoundsOf(in old) is not { } b)
            {
                return null;
            }

            damage = (damage is { } d ? d.Union(a) : a).Union(b);
        }

        return damage?.Intersect(window);
    }

    /// <summary>Where a quad or a text can put pixels; none for anything else, or a text laid out without its bounds.</summary>
    private static Rect? BoundsOf(in DrawCommand c) => c.Kind switch
    {
        DrawKind.Quad => QuadBounds(in c),
        DrawKind.Text when c.Rect.Width > 0f && c.Rect.Height > 0f => c.Rect,
        _ => null,
    };

    private bool Matches(ReadOnlySpan<DrawCommand> now)
    {
        if (seen.Count != count)
        {
            return false;
        }

        for (var i = 0; i < seen.Count; i++)
        {
            ref readonly var c = ref now[seen[i]];
            if (!Same(in c, in commands[i]) || VersionOf(in c) != versions[i])
            {
                return false;
            }
        }

        return true;
    }
}
