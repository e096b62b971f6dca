using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class DrawListSnapshotTests
{
    private readonly Texture texture = new("t", new Image(2, 2));
    private readonly MeshBatch mesh = new();

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("text", false)]
    [InlineData("same text, new string", true)]
    [InlineData("texture pixels", false)]
    [InlineData("mesh version", false)]
    [InlineData("moved quad", false)]
    [InlineData("one more command", false)]
    [InlineData("one fewer command", false)]
    public void AListMatchesTheKeptOneOnlyWhenItWouldDrawTheSame(string change, bool matches)
    {
        var snapshot = new DrawListSnapshot();
        Assert.False(snapshot.MatchesOrKeep(Build("00:01", 0f, extra: false)));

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
        if (change == "one fewer command")
        {
            list = new DrawList();
            list.AddText(text, Vector2.Zero, 20f, Color.White);
        }

        Assert.Equal(matches, snapshot.MatchesOrKeep(list));
        Assert.True(snapshot.MatchesOrKeep(list));
        snapshot.Invalidate();
        Assert.False(snapshot.MatchesOrKeep(list));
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
