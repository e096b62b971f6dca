/*
 * Fills a temporary folder with names that match the temporary-file patterns and names that just
 * miss them, runs Leftovers.Remove once, and checks both the names it returns and what is left on
 * disk.
 */
using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

public sealed class LeftoversTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("velmora-leftovers-").FullName;
    private readonly string outside = Directory.CreateTempSubdirectory("velmora-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void TheTemporaryFilesOfKilledSavesAndOldProbesGoAndNothingElse()
    {
        string[] leftovers = ["clear_nation_data_0.1a2b3c4d.tmp", "option_sfx_on_off.00000000.tmp", ".velmora-write-check-4242.tmp", "Replays/France_Easy_01m02s003.txt.deadbeef.tmp"];
        // Besides the real saves, these miss a pattern by one detail: no eight-digit part,
        // capitals in it, seven digits, something after .tmp, a probe in a subfolder, nothing
        // before the hex part, a probe number that is empty or has a letter, or .TMP in capitals.
        string[] kept = ["clear_nation_data_0", "notes.tmp", "x.ABCDEF12.tmp", "x.1a2b3c4.tmp", "x.1a2b3c4d.tmp.txt", "Replays/France_Easy_01m02s003.txt", "Replays/.velmora-write-check-1.tmp", ".1a2b3c4d.tmp", ".velmora-write-check-.tmp", ".velmora-write-check-12a.tmp", "x.1a2b3c4d.TMP"];
        foreach (var name in leftovers.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dir, name))!);
            File.WriteAllText(Path.Combine(dir, name), "x");
        }

        // A folder reached through a link is not the game's to clean.
        File.WriteAllText(Path.Combine(outside, "theirs.12345678.tmp"), "x");
        Directory.CreateSymbolicLink(Path.Combine(dir, "Linked"), outside);

        var removed = Leftovers.Remove(dir);

        // Both sides are sorted because the order of removal does not matter; names come back
        // relative to the folder.
        Assert.Equal(leftovers.Order(StringComparer.Ordinal), removed.Order(StringComparer.Ordinal));
        Assert.All(leftovers, n => Assert.False(File.Exists(Path.Combine(dir, n))));
        Assert.All(kept, n => Assert.True(File.Exists(Path.Combine(dir, n)), n));
        Assert.True(File.Exists(Path.Combine(outside, "theirs.12345678.tmp")));
    }
}
