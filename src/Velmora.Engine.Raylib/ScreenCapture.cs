using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Raylib;

/// <summary>Writes what the back buffer holds to a PNG where asked.</summary>
internal static class ScreenCapture
{
    public static void Write(string path, Log log)
    {
        // TakeScreenshot drops the folder of its path; read the back buffer and export it where asked.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"screenshot written to {full}");
        }
        else
        {
            log.Error($"screenshot could not be written to {full}");
        }
    }
}
