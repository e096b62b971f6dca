namespace Velmora.Engine.Audio;

/// <summary>A sound held in memory as mono float samples from −1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;

    internal object? HostData { get; set; }
}
