namespace Velmora.Game.Services;

/// <summary>The picture an ad overlay plays: shown as far as the ad has run (0 to 1).</summary>
public interface IAdPicture
{
    void ShowProgress(float share);
}
