/*
 * Exercises a list that holds adds and removes back until Synchronize is called. Tests start from
 * Synced, which returns a list whose items are already visible, change it, and compare what Seen
 * collects before and after the next Synchronize.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class AsyncListTests
{
    [Fact]
    public void AnItemAddedAndRemovedBeforeSynchronizeIsNeverSeen()
    {
        var list = new AsyncList<string>();
        list.Add("a");
        list.Remove("a");

        Assert.Empty(list);
        list.Synchronize();
        Assert.Empty(list);
    }

    [Fact]
    public void ChangesShowOnlyAfterSynchronize()
    {
        var list = Synced("a", "b");
        list.Remove("a");
        list.Add("c");

        Assert.Equal(["a", "b"], Seen(list));
        Assert.Equal(2, list.Count);
        Assert.Equal("a", list.Find(s => s == "a"));

        list.Synchronize();
        Assert.Equal(["b", "c"], Seen(list));
    }

    [Fact]
    public void ChangesMadeWhileWalkingWaitForSynchronize()
    {
        var list = Synced("a", "b");

        // Adding and removing from inside the walk must not disturb it: both items are visited,
        // and neither new item is.
        list.ForEach(s =>
        {
            list.Remove(s);
            list.Add(s + "!");
        });

        Assert.Equal(["a", "b"], Seen(list));
        list.Synchronize();
        Assert.Equal(["a!", "b!"], Seen(list));
    }

    /// <summary>
    /// Matches go from both sides. With "ac" pending and "a" removed, the visible a and the pending
    /// a are both dropped, b and x keep their order, and c joins behind them.
    /// </summary>
    [Theory]
    [InlineData("c", "a", "bxc")]
    [InlineData("ac", "a", "bxc")]
    [InlineData("", "abx", "")]
    [InlineData("yz", "z", "abxy")]
    public void RemoveAllDropsMatchesAmongPendingAndSeenItems(string pending, string removed, string expected)
    {
        var list = Synced("a", "b", "x");
        foreach (var c in pending)
        {
            list.Add(c.ToString());
        }

        list.RemoveAll(s => removed.Contains(s, StringComparison.Ordinal));
        list.Synchronize();

        Assert.Equal(expected.Select(c => c.ToString()), Seen(list));
    }

    [Fact]
    public void ClearEmptiesEverythingAtOnce()
    {
        var list = Synced("a");
        // This add is still pending when Clear runs, so it must not surface at the Synchronize
        // that follows.
        list.Add("b");
        list.Remove("a");

        list.Clear();
        list.Synchronize();

        Assert.Empty(list);
    }

    private static AsyncList<string> Synced(params string[] items)
    {
        var list = new AsyncList<string>();
        foreach (var i in items)
        {
            list.Add(i);
        }

        list.Synchronize();
        return list;
    }

    private static List<string> Seen(AsyncList<string> list)
    {
        var seen = new List<string>();
        list.ForEach(seen.Add);
        // ForEach and the enumerator are separate ways to read the list, so every check also
        // proves they agree.
        Assert.Equal(seen, list.ToList());
        return seen;
    }
}
