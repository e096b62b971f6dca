namespace Velmora.Game.Services;

/// <summary>One ad request of the mobile ad service: the test devices it names.</summary>
public sealed class AdRequest(IReadOnlyList<string> testDeviceIds)
{
    public IReadOnlyList<string> TestDeviceIds { get; } = testDeviceIds;
}
