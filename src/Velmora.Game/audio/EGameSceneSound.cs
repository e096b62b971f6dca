namespace Velmora.Game.Audio;

/// <summary>The game's sounds. CollectMine, Dogbark and TaDa have clips but nothing plays them yet.</summary>
public enum EGameSceneSound
{
    ButtonClick = 0,
    BlockClick = 1,
    Flag = 2,
    Explosion = 3,
    CollectMine = 4,
    CameraShutter = 5,
    Dogbark = 6,
    TaDa = 7,
}
