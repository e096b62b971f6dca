namespace Velmora.Engine.Rendering;

/// <summary>A widget whose transparency can be set: 0 is invisible, 1 is opaque. Fades reach widgets through it.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
