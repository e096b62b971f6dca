using Velmora.Engine.Core;
using Velmora.Engine.Storage;

namespace Velmora.Game.Board;

/// <summary>The kept game's file of one runtime and its writer, shared by the boards of its scenes.</summary>
internal sealed class ResumeFile
{
    private BackgroundFile? file;

    public BackgroundFile? For(Runtime runtime) =>
        file ??= runtime.DataFolder is { } folder ? new BackgroundFile(folder.FileFor(TileManager.RESUME_FILE), runtime.WriteBehind) : null;
}
