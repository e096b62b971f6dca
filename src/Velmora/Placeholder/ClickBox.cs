/*
 * Draws a coloured square and, on a press that hits it, moves to the next colour and plays a click
 * made in code. Update finds the hit with a physics ray, so the object needs a collider that
 * matches Size; Draw only reads the colour that Update chose.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Rendering;

namespace Velmora.Placeholder;

/// <summary>A square that takes the next colour and clicks when the pointer presses on it.</summary>
internal sealed class ClickBox : Renderer
{
    private static readonly Color[] Palette =
    [
        new(0.95f, 0.55f, 0.25f), new(0.3f, 0.75f, 0.55f), new(0.35f, 0.55f, 0.95f), new(0.9f, 0.35f, 0.5f),
    ];

    /// <summary>
    /// Null until Awake has filled it, which is why Update can use it without a test.
    /// </summary>
    private AudioClip? click;
    private int colour;

    public float Size { get; set; } = 0.5f;

    public Color Colour => Palette[colour];

    protected override void Awake() => click = SynthesizeClick();

    protected override void Update()
    {
        if (!Input.GetButtonDown(0))
        {
            return;
        }

        // Returning at the first camera that hits keeps one press to one colour step, even when
        // several cameras see the box.
        foreach (var camera in Runtime.Cameras)
        {
            if (Runtime.Physics.Raycast(camera.ScreenPointToRay(Input.Pointer), out var hit) && hit.SceneObject == SceneObject)
            {
                // Wraps at the end of the palette: with four colours, index 3 goes to (3 + 1) % 4
                // = 0.
                colour = (colour + 1) % Palette.Length;
                Runtime.Sound.Play(click!, 0.8f);
                return;
            }
        }
    }

    protected override void Draw(Camera camera, DrawList list)
    {
        // The upper left and lower right corners are projected on their own, so the rectangle
        // follows the camera and the transform's scale.
        var half = Size / 2f;
        var a = camera.WorldToWindow(Transform.TransformPoint(new Vector3(-half, half, 0f)));
        var b = camera.WorldToWindow(Transform.TransformPoint(new Vector3(half, -half, 0f)));
        list.AddRect(new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y), Colour);
    }

    private static AudioClip SynthesizeClick()
    {
        const int rate = 44100;
        // 44100 / 20 gives 2205 samples, which is a twentieth of a second.
        var samples = new float[rate / 20];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // The decay brings the tone to about 1% of its starting strength by the last sample (e
            // to the power -4.5), so it does not end in an audible cut.
            samples[i] = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 90f) * 0.6f;
        }

        return new AudioClip("click", samples, rate);
    }
}
