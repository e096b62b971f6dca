namespace Velmora.Game.Data;

/// <summary>Reduce motion, off until the player turns it on: the world map's sea stands still. A stored value of its own.</summary>
public sealed partial class OptionManager
{
    public readonly string reduceMotionFileName = "option_reduce_motion";
    private bool mReduceMotion;

    public bool ReduceMotion
    {
        get => mReduceMotion;
        set => Save(ref mReduceMotion, value, reduceMotionFileName);
    }

    private void ReadMotion() => mReduceMotion = Read(reduceMotionFileName, false);
}
