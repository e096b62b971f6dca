namespace Velmora.Game.Scene;

/// <summary>The sizes and texts of one confirmation: a plate with a title, a message, and the way back beside the way forward.</summary>
public sealed record ConfirmPopupLayout
{
    public required int Width { get; init; }

    public required int Height { get; init; }

    public required string TitleKey { get; init; }

    public required string MessageKey { get; init; }

    public float MessageY { get; init; }

    public required string CancelKey { get; init; }

    /// <summary>The object name of the way forward, which tests and the keyboard's frame find it by.</summary>
    public required string OkName { get; init; }

    public required string OkKey { get; init; }

    public required int ButtonWidth { get; init; }

    /// <summary>How far each button stands from the middle.</summary>
    public required float ButtonX { get; init; }

    public required float ButtonY { get; init; }
}
