using Velmora.Engine.Rendering;

namespace Velmora.Game.Scene;

/// <summary>A top banner's size, its distance below the window's top edge (negative: down) and its colour.</summary>
public sealed record BannerLayout(int Width, int Height, float TopOffset, Color Background);
