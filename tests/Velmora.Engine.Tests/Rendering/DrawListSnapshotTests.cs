using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class DrawListSnapshotTests
{
    private static readonly Rect Window = new(0f, 0f, 100f, 100f);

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
        Assert.False(snapshot.MatchesOrKeep(Build("00:01", 0f, extra: false), Window));

        var text = "00:01";
        var x = 0f;
        var extra = false;
        switch (change)
        {
            case "text": text = "00:02"; break;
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
            var hidden = change == "moved outside the window" ? new Rect(150f, 0f, 10f, 10f) : new Rect(60f, 60f, 10f, 10f);
            list.PushClip(new Rect(0f, 0f, 50f, 50f));
            list.AddRect(hidden, Color.Red);
            list.PopClip();
            snapshot.MatchesOrKeep(list, Window);
            list = Build(text, x, extra);
            list.PushClip(new Rect(0f, 0f, 50f, 50f));
            list.AddRect(new Rect(hidden.X + 3f, hidden.Y + 2f, 10f, 10f), Color.Red);
            list.PopClip();
        }

        if (change == "one fewer command")
        {
            list = new DrawList();
            list.AddText(text, Vector2.Zero, 20f, Color.White);
        }

        Assert.Equal(matches, snapshot.MatchesOrKeep(list, Window));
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
}
