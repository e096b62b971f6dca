/*
 * Checks when DrawListSnapshot treats a new draw list as the same picture as the kept one, and
 * what area it reports as changed otherwise. MatchesOrKeep compares and, on a mismatch, keeps the
 * new list, so asking again with that list gives true. The tests therefore keep a baseline first,
 * change one thing, and then compare. Build and Damaged make new lists each time around the same
 * texture and mesh.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class DrawListSnapshotTests
{
    private static readonly Rect Window = new(0f, 0f, 100f, 100f);

    /// <summary>
    /// Kept and new lists refer to this same texture and mesh, so a change in them cannot be found
    /// by comparing references; the snapshot has to notice the change mark or the version.
    /// </summary>
    private readonly Texture texture = new("t", new Image(2, 2));
    private readonly MeshBatch mesh = new();

    public DrawListSnapshotTests()
    {
        mesh.Reserve(3, 3);
        mesh.Commit(3, 3, new Rect(0f, 0f, 10f, 10f));
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("text", false)]
    [InlineData("same text, new string", true)]
    [InlineData("texture pixels", false)]
    [InlineData("mesh version", false)]
    [InlineData("moved quad", false)]
    [InlineData("one more command", false)]
    [InlineData("one fewer command", false)]
    [InlineData("moved outside the window", true)]
    [InlineData("moved inside a clip that hides it", true)]
    public void AListMatchesTheKeptOneOnlyWhenItWouldDrawTheSame(string change, bool matches)
    {
        var snapshot = new DrawListSnapshot();
        // Nothing is kept yet, so the first call fails to match and stores the baseline for the
        // cases below.
        Assert.False(snapshot.MatchesOrKeep(Build("00:01", 0f, extra: false), Window));

        var text = "00:01";
        var x = 0f;
        var extra = false;
        switch (change)
        {
            case "text": text = "00:02"; break;
            // Same characters in a string put together at run time, so the text has to be compared
            // by content.
            case "same text, new string": text = string.Concat("00:", "01"); break;
            case "texture pixels": texture.MarkChanged(); break;
            case "mesh version": mesh.Version++; break;
            case "moved quad": x = 1f; break;
            case "one more command": extra = true; break;
        }

        var list = Build(text, x, extra);
        if (change is "moved outside the window" or "moved inside a clip that hides it")
        {
            list = Build(text, x, extra);
            // The first rectangle starts at x 150, beyond the 100 wide window; the second lies
            // inside the window but outside the 50 x 50 clip.
            var hidden = change == "moved outside the window" ? new Rect(150f, 0f, 10f, 10f) : new Rect(60f, 60f, 10f, 10f);
            list.PushClip(new Rect(0f, 0f, 50f, 50f));
            list.AddRect(hidden, Color.Red);
            list.PopClip();
            // Called only to make the list with the hidden rectangle the new baseline. The list
            // built next moves that rectangle by (3, 2), which leaves it hidden.
            snapshot.MatchesOrKeep(list, Window);
            list = Build(text, x, extra);
            list.PushClip(new Rect(0f, 0f, 50f, 50f));
            list.AddRect(new Rect(hidden.X + 3f, hidden.Y + 2f, 10f, 10f), Color.Red);
            list.PopClip();
        }

        if (change == "one fewer command")
        {
            // Only the text is left of the three commands in the kept list.
            list = new DrawList();
            list.AddText(text, Vector2.Zero, 20f, Color.White);
        }

        Assert.Equal(matches, snapshot.MatchesOrKeep(list, Window));
        // The same list matches now whatever the first answer was, and after Invalidate it no
        // longer does.
        Assert.True(snapshot.MatchesOrKeep(list, Window));
        snapshot.Invalidate();
        Assert.False(snapshot.MatchesOrKeep(list, Window));
    }

    private DrawList Build(string text, float x, bool extra)
    {
        var list = new DrawList();
        list.AddText(text, Vector2.Zero, 20f, Color.White);
        list.AddRect(new Rect(x, 0f, 10f, 10f), Color.White, texture);
        list.Add(new DrawCommand { Kind = DrawKind.Mesh, Mesh = mesh, Texture = texture });
        if (extra)
        {
            list.AddRect(new Rect(5f, 5f, 1f, 1f), Color.Black);
        }

        return list;
    }

    /// <summary>
    /// An area is reported only when the command count is the same and the difference lies in quads
    /// or in texts with known bounds. For the other changes Damage stays null.
    /// </summary>
    [Theory]
    [InlineData("a text changes within its bounds", true)]
    [InlineData("a quad moves", true)]
    [InlineData("a text without bounds changes", false)]
    [InlineData("a texture's pixels change", false)]
    [InlineData("a mesh changes", false)]
    [InlineData("one more command", false)]
    public void ASmallChangeOfQuadsAndTextsTellsWhereItTouchedTheWindow(string change, bool partial)
    {
        var snapshot = new DrawListSnapshot();
        snapshot.MatchesOrKeep(Damaged("00:01", new Rect(10f, 10f, 20f, 8f), 40f, bounded: true, extra: false), Window);

        // The texture and mesh cases take the last arm, a list equal to the baseline; their change
        // is made afterwards on the shared object.
        var list = change switch
        {
            "a text changes within its bounds" => Damaged("00:02", new Rect(12f, 11f, 24f, 8f), 40f, bounded: true, extra: false),
            "a quad moves" => Damaged("00:01", new Rect(10f, 10f, 20f, 8f), 45f, bounded: true, extra: false),
            "a text without bounds changes" => Damaged("00:02", new Rect(10f, 10f, 20f, 8f), 40f, bounded: false, extra: false),
            "one more command" => Damaged("00:01", new Rect(10f, 10f, 20f, 8f), 40f, bounded: true, extra: true),
            _ => Damaged("00:01", new Rect(10f, 10f, 20f, 8f), 40f, bounded: true, extra: false),
        };
        if (change == "a texture's pixels change")
        {
            texture.MarkChanged();
        }
        else if (change == "a mesh changes")
        {
            mesh.Version++;
        }

        Assert.False(snapshot.MatchesOrKeep(list, Window));
        Assert.Equal(partial, snapshot.Damage is not null);
        // The old text covers x 10 to 30 and y 10 to 18, the new one x 12 to 36 and y 11 to 19.
        // Together that is x 10 to 36 and y 10 to 19, a size of 26 x 9.
        if (change == "a text changes within its bounds")
        {
            // The old text's place and the new one's, both drawn again.
            Assert.Equal(new Rect(10f, 10f, 26f, 9f), snapshot.Damage);
        }
        else if (change == "a quad moves")
        {
            // The quad moves from x 40-50 to x 45-55, so the union is 15 wide and keeps its height
            // of 10.
            Assert.Equal(new Rect(40f, 50f, 15f, 10f), snapshot.Damage);
        }

        Assert.True(snapshot.MatchesOrKeep(list, Window));
        // Damage is null after a match as well, so it says something only together with the result
        // of MatchesOrKeep.
        Assert.Null(snapshot.Damage);
    }

    private DrawList Damaged(string text, Rect textBounds, float quadX, bool bounded, bool extra)
    {
        var list = new DrawList();
        // Without bounds the command carries a default Rect, which does not tell where the text is
        // drawn.
        list.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, P0 = new Vector2(textBounds.X, textBounds.Y), FontSize = 8f, Color = Color.White, Rect = bounded ? textBounds : default });
        list.AddRect(new Rect(quadX, 50f, 10f, 10f), Color.White, texture);
        list.Add(new DrawCommand { Kind = DrawKind.Mesh, Mesh = mesh, Texture = texture });
        if (extra)
        {
            list.AddRect(new Rect(5f, 5f, 1f, 1f), Color.Black);
        }

        return list;
    }
}
