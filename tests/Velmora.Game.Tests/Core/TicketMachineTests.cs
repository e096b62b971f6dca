/*
 * Checks the weighted choice of TicketMachine and the NextSingleInclusive extension for Random.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class TicketMachineTests
{
    /// <summary>
    /// The weights 1, 0 and 3 lay out a line of length 4: "one" owns 0 up to but excluding 1,
    /// "never" owns nothing, and "three" owns 1 up to 4. A draw of 4 is past the end and gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData(0f, "one")]
    [InlineData(0.999f, "one")]
    [InlineData(1f, "three")]
    [InlineData(3.999f, "three")]
    [InlineData(4f, null)]
    public void EachItemWinsItsStretchOfTheLine(float draw, string? expected)
    {
        var machine = new TicketMachine<string>();
        machine.AddItem(1f, "one");
        machine.AddItem(0f, "never");
        machine.AddItem(3f, "three");

        Assert.Equal(expected, machine.GetItem(draw));
    }

    [Fact]
    public void AnEmptyMachineGivesNothing()
    {
        var machine = new TicketMachine<string>();

        Assert.False(machine.HasItem);
        Assert.Null(machine.GetItem());
    }

    /// <summary>
    /// The step counts in parts of 2^24, so 2^23 is halfway: 1 + 3 * 0.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1 << 24, 4f)]
    [InlineData(1 << 23, 2.5f)]
    public void RangeDrawsIncludeBothEnds(int step, float expected) =>
        Assert.Equal(expected, new FixedRandom(step).NextSingleInclusive(1f, 4f));

    private sealed class FixedRandom(int step) : Random
    {
        public override int Next(int maxValue) => step;
    }
}
