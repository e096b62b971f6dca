using Velmora.Game.Board;

namespace Velmora.Game.Tests.Structure;

/// <summary>
/// The game's folders (one namespace each) call one another one way only. The exceptions are the
/// couplings the game's own design asks for: its controllers call each other directly, so a few calls
/// go back against the grain. Each is named here with the reason; anything else that closes a loop
/// between namespaces sits in the wrong folder.
/// </summary>
public sealed class NamespaceCycleTests
{
    private const string Game = "Velmora.Game";
    private const string Samples = "Velmora.Game.Tests.Structure.Samples";

    // (from: a type's full name, a namespace or "*" for any, to: a type's full name or a namespace)
    private static readonly (string From, string To)[] Designed =
    [
        // The game manager switches between the world map and the board: it starts the board's game
        // and tells both controllers their mode, and hands the board the nation picked on the map.
        ("Velmora.Game.Data.GameManager", "Velmora.Game.Board.TileManager"),
        ("Velmora.Game.Data.GameManager", "Velmora.Game.WorldMap"),

        // The progress store keeps the chosen level on the world map's controller and records a clear by
        // the nation's object.
        ("Velmora.Game.Data.UserDataManager", "Velmora.Game.WorldMap.WorldMapManager"),
        ("Velmora.Game.Data.UserDataManager", "Velmora.Game.WorldMap.Nation"),

        // The board's controller opens its popups (pause menu, undo offer, results, sharing) and shows the
        // loading indicator while a video loads; the world map's controller opens its menus and notices
        // and shares the pause menu's sound and vibration switches.
        ("Velmora.Game.Board.TileManager", "Velmora.Game.Ui"),
        ("Velmora.Game.WorldMap.WorldMapManager", "Velmora.Game.Ui"),

        // The replay's control bar plays the recorded actions on the board.
        ("Velmora.Game.Replay.ReplayControllerUI", "Velmora.Game.Board.TileManager"),

        // What a cell shows is the game's shared word for it, declared with the board: the board's
        // model and its parts speak it.
        ("*", "Velmora.Game.Board.ETileState"),
    ];

    [Fact]
    public void TheGamesNamespacesFormNoCycleBeyondTheCouplingsItsDesignAsksFor()
    {
        var graph = NamespaceGraph.Of(typeof(TileManager).Assembly, Game);

        var cycles = graph.Cycles(c => !IsDesigned(c));

        Assert.True(cycles.Count == 0, Describe(graph, cycles));
    }

    [Fact]
    public void ACycleMadeOnlyInsideMethodBodiesIsFoundAndOneWayCouplingsAreNot()
    {
        var graph = NamespaceGraph.Of(typeof(NamespaceCycleTests).Assembly, Samples);

        var cycle = Assert.Single(graph.Cycles(static _ => true));

        Assert.Equal([Samples + ".Left", Samples + ".Right"], cycle);
        // The iterator's body is a type the compiler made; it counts for the type it was made for.
        Assert.Contains(new TypeCoupling(Samples + ".Right", "RightCounter", Samples + ".Left", "LeftCaller"), graph.Couplings);
        Assert.Contains(new TypeCoupling(Samples + ".Left", "LeftCaller", Samples + ".Below", "BelowValue"), graph.Couplings);
        Assert.Empty(graph.Cycles(static c => c.FromNamespace != Samples + ".Right"));
    }

    private static bool IsDesigned(TypeCoupling c) =>
        Designed.Any(d => (d.From is "*" || d.From == c.FromNamespace || d.From == c.FromNamespace + "." + c.FromType)
            && (d.To == c.ToNamespace || d.To == c.ToNamespace + "." + c.ToType));

    // Each loop with the couplings that make it, so the type to move is plain to see.
    private static string Describe(NamespaceGraph graph, List<SortedSet<string>> cycles) =>
        string.Join("\n\n", cycles.Select(group =>
            "namespaces in one loop: " + string.Join(", ", group) + "\n" + string.Join("\n", graph.Couplings
                .Where(c => group.Contains(c.FromNamespace) && group.Contains(c.ToNamespace) && !IsDesigned(c))
                .Select(c => "  " + c)
                .Order(StringComparer.Ordinal))));
}
