using Velmora.Engine.Audio;

namespace Velmora.Game.Audio;

/// <summary>One row of the sound table: which sound it stands for, its clip and its volume.</summary>
public sealed class SFXClip
{
    /// <summary>The <see cref="EGameSceneSound"/> name, exactly.</summary>
    public string name = string.Empty;

    /// <summary>Kept for the table's own bookkeeping; playing never reads it.</summary>
    public int index = -1;

    public AudioClip? clip;

    /// <summary>From 0 to 1.</summary>
    public float volume = 1f;

    public bool loop;
}
