namespace Velmora.Engine.Rendering;

/// <summary>
/// A full-screen blur a camera can carry (on the camera's object): after the camera has drawn, what is
/// in its rectangle is blurred. Enabled turns it on and off; the host blurs at half size and keeps the
/// result while nothing behind it changes.
/// </summary>
public sealed class BlurEffect : Renderer
{
    public float BlurSize { get; set; } = 3f;

    public int Iterations { get; set; } = 3;

    protected internal override void Awake() => SortingOrder = int.MaxValue;

    protected internal override void Draw(Camera camera, DrawList list)
    {
        if (camera.SceneObject != SceneObject || BlurSize <= 0f || Iterations <= 0)
        {
            return;
        }

        var r = camera.PixelRect;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Blur,
            Rect = new Rect(r.X, Runtime.Screen.Height - r.YMax, r.Width, r.Height),
            Params = new System.Numerics.Vector4(BlurSize, Iterations, 0f, 0f),
        });
    }
}
