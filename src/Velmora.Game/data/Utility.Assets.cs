/*
 * Moves textures and preference strings in and out of the game. Saving a texture goes through the
 * value store under a value name, while loading takes a full path and reads the disk directly.
 * Without a runtime on this thread, saves do nothing and preference reads give null, but textures
 * still load, only without warnings.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Data;

public static partial class Utility
{
    /// <summary>Writes the texture as a PNG file in the data folder.</summary>
    public static void SaveTexture(Texture texture, string fileName)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // The store drops the write's result, so a failure shows only in its log and notices.
        Store()?.SaveTexture(texture, fileName);
    }

    /// <summary>A texture from the picture file at a full path; none when it is missing or not a readable picture.</summary>
    public static Texture? LoadTexture(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            return null;
        }

        // The file can still vanish or be locked after the Exists check, hence the catch.
        try
        {
            var image = PngCodec.Decode(File.ReadAllBytes(filePath), out var error);
            if (image is null)
            {
                Runtime.Current?.Log.Warning($"{filePath} is not a readable picture: {error}");
                return null;
            }

            return new Texture(Path.GetFileNameWithoutExtension(filePath), image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Current?.Log.Warning($"{filePath} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// True means the value was handed to the preferences; a null key or no runtime gives false.
    /// </summary>
    public static bool saveStringToPref(string? key, string value)
    {
        if (key is null || Runtime.Current is not { } runtime)
        {
            return false;
        }

        runtime.Prefs.SetString(key, value);
        return true;
    }

    public static string? loadStringFromPref(string? key) =>
        key is not null && Runtime.Current is { } runtime && runtime.Prefs.HasKey(key) ? runtime.Prefs.GetString(key) : null;
}
