namespace Velmora.Engine.Rendering;

/// <summary>A font made of one or more TTF files (glyphs taken from the first file that has them), loaded by the host at a base size.</summary>
public sealed class FontAsset(string name, IReadOnlyList<string> files, int baseSize, IReadOnlyCollection<int> codepoints)
{
    public string Name { get; } = name;

    public IReadOnlyList<string> Files { get; } = files;

    public int BaseSize { get; } = baseSize;

    public IReadOnlyCollection<int> Codepoints { get; } = codepoints;

    internal object? HostData { get; set; }
}
