/*
 * Animates the loading label with one endless routine, restarted from the bare word each time the
 * object is enabled and stopped when it is destroyed.
 */
using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>The loading text: the localized word, then one to five full stops, a step each 0.3 s.</summary>
public sealed class LoadingObject : Component
{
    /// <summary>
    /// The routine is started by this text, so it must match the method's name.
    /// </summary>
    public const string TEXT_ROUTINE = "TextRoutine";
    public const string LOADING_KEY = "loading";
    public const float STEP_SECONDS = 0.3f;
    public const int MAX_DOTS = 5;

    public UiLabel? labelText;

    protected override void OnEnable()
    {
        // Stopping first keeps a second enabling from leaving two routines writing to the label.
        StopRoutine(TEXT_ROUTINE);
        StartRoutine(TEXT_ROUTINE);
    }

    protected override void OnDestroy() => StopRoutine(TEXT_ROUTINE);

    private IEnumerator TextRoutine()
    {
        var word = Localization.Of(Runtime).Get(LOADING_KEY);
        var dots = 0;
        var text = word;
        while (true)
        {
            if (labelText is not null)
            {
                labelText.Text = text;
            }

            yield return new WaitSeconds(STEP_SECONDS);
            dots++;
            // The sixth step wraps to the bare word, so a full cycle is six steps, about 1.8 s.
            if (dots > MAX_DOTS)
            {
                dots = 0;
                text = word;
            }
            else
            {
                text = word + new string('.', dots);
            }
        }
    }
}
