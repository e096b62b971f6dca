namespace Velmora.Engine.Rendering;

/// <summary>
/// The last draw list a host put on screen, kept to tell whether a new one would draw anything else: the
/// same commands in the same order, with textures and meshes at the same versions. A host that sees no
/// change (and no input) need not draw or present, so a still screen costs next to nothing.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] commands = [];
    private (long Mesh, int Texture, int Font)[] versions = [];
    private int count = -1;

    /// <summary>True when the list would draw what the kept one drew; otherwise keeps the new one and returns false.</summary>
    public bool MatchesOrKeep(DrawList list)
    {
        var now = list.Commands;
        if (Matches(now))
        {
            return true;
        }

        if (commands.Length < now.Length)
        {
            commands = new DrawCommand[now.Length];
            versions = new (long, int, int)[now.Length];
        }

        Array.Clear(commands, now.Length, commands.Length - now.Length);
        for (var i = 0; i < now.Length; i++)
        {
            commands[i] = now[i];
            versions[i] = VersionOf(in now[i]);
        }

        count = now.Length;
        return false;
    }

    /// <summary>Forgets the kept list, so the next one counts as changed (a resized or re-exposed window).</summary>
    public void Invalidate() => count = -1;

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

    private bool Matches(ReadOnlySpan<DrawCommand> now)
    {
        if (now.Length != count)
        {
            return false;
        }

        for (var i = 0; i < now.Length; i++)
        {
            if (!Same(in now[i], in commands[i]) || VersionOf(in now[i]) != versions[i])
            {
                return false;
            }
        }

        return true;
    }
}
