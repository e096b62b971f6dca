namespace Velmora.Game.Services;

/// <summary>What the ad overlay tells the ad it shows, on the main thread.</summary>
internal interface IAdOverlayListener
{
    void OverlayOpened();

    /// <summary>The ad has played its whole length.</summary>
    void CountdownEnded();

    void OverlayClosed();

    /// <summary>The player clicked the advertisement itself.</summary>
    void Followed();
}
