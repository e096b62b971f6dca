/*
 * Shows a falling number before a playback, driven by one named routine. StartCounter shows the
 * label and restarts the routine, which hides the label once the count reaches zero; Disappear
 * ends it early. Both endings clear the counting flag, which Start checks before hiding the label.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.Replay;

/// <summary>The countdown before a playback: 3, 2, 1, a second each, each number growing from half size.</summary>
public sealed class ReplayStartCounter : Engine.Core.Component
{
    public const string COUNTER_ROUTINE = nameof(Counter);
    public const float START_SCALE = 0.5f;
    public const float STEP_SECONDS = 1f;

    public UiLabel? labelCount;
    public int startTimer = 3;

    /// <summary>
    /// True from StartCounter until the count runs out or Disappear is called.
    /// </summary>
    private bool counting;

    public void StartCounter()
    {
        counting = true;
        SetAlpha(1f);
        // Ending a running count first keeps two routines from writing to the same label.
        StopRoutine(COUNTER_ROUTINE);
        StartRoutine(Counter(), COUNTER_ROUTINE);
    }

    public void Disappear()
    {
        // A hidden countdown has nothing left to count.
        StopRoutine(COUNTER_ROUTINE);
        counting = false;
        SetAlpha(0f);
    }

    // A countdown asked for before the first frame keeps its label.
    protected override void Start()
    {
        if (!counting)
        {
            SetAlpha(0f);
        }
    }

    private IEnumerator Counter()
    {
        var c = startTimer;
        while (true)
        {
            // With startTimer at 3 the label shows 3, 2 and 1, and the fourth pass hides it; a
            // start of zero or less hides it on the first pass.
            if (c <= 0)
            {
                counting = false;
                SetAlpha(0f);
                yield break;
            }

            if (labelCount is not null)
            {
                labelCount.Text = c.ToString("D", CultureInfo.InvariantCulture);
                labelCount.Transform.LocalScale = new Vector3(START_SCALE);
                TransformBehaviour.PlayScaleAnimation(labelCount.SceneObject, new TransformData<float>(START_SCALE, 1f, STEP_SECONDS, TransformMethod.EaseIn));
            }

            c--;
            yield return new WaitSeconds(STEP_SECONDS);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (labelCount is not null)
        {
            labelCount.Alpha = alpha;
        }
    }
}
