namespace Velmora.Game.Ui;

/// <summary>The share back end: hands a picture file and a text to whatever lets the player pass them on.</summary>
public interface ISharePlugin
{
    /// <summary>Shares the existing picture at a path with a text, showing a chooser with the title when asked; returns at once.</summary>
    void Share(string text, string path, bool showChooser, string chooserTitle);
}
