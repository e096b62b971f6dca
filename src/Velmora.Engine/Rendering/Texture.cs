namespace Velmora.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw. It keeps its CPU pixels (so the game can read them); the host uploads
/// them on first use and again whenever <see cref="MarkChanged"/> bumps the version.
/// </summary>
public sealed class Texture
{
    public Texture(string name, Image image)
    {
        Name = name;
        Image = image;
    }

    public string Name { get; }

    public Image Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Smooth (bilinear) sampling; pixel art turns it off.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>The host's own handle, kept beside the texture; only the host reads it.</summary>
    internal object? HostData { get; set; }

    internal int HostVersion { get; set; } = -1;

    public void MarkChanged() => Version++;
}
