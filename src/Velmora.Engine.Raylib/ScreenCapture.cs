using Raylib_cs;
using Velmora.Engine.Core;
using Velmora.Engine.Platform;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Raylib;

/// <summary>Writes what the back buffer holds to a PNG where asked.</summary>
internal static class ScreenCapture
{
    public static void Write(string path, Runtime runtime)
    {
        // TakeScreenshot drops the folder of its path; read the back buffer, encode it in memory and write
        // it where asked through a temporary file, so a full disk leaves no empty or torn picture behind.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var png = ScreenPng();
        if (png is null)
        {
            runtime.Log.Error($"screenshot could not be written to {full}: the picture could not be encoded");
            runtime.Screen.ReportCaptureFailure(path, new CaptureFailure("the picture could not be encoded", DiskFull: false));
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(full, png);
            runtime.Log.Info($"screenshot written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"screenshot could not be written to {full}: {e.Message}");
            runtime.Screen.ReportCaptureFailure(path, new CaptureFailure(e.Message, e is IOException io && DataFolderCheck.IsDiskFull(io)));
        }
    }

    private static unsafe byte[]? ScreenPng()
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
            {
                data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (data is null)
            {
                return null;
            }

            var bytes = size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
            Raylib_cs.Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
