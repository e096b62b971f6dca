using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Effects;

/// <summary>
/// 2D particles in the widget's local units: emitted at a rate while playing, or in bursts, from a point
/// or from the opaque pixels of a picture (one unit per pixel, centred on the pivot). Each particle
/// flies outward, fades from the start to the end colour and dies after its lifetime.
/// </summary>
public sealed class ParticleEmitter : UiWidget
{
    private readonly List<Vector2> shape = [];
    private Particle[] particles = new Particle[64];
    private Random random = new(1);
    private float pending;

    public int Seed
    {
        set => random = new Random(value);
    }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 20f;

    public float Lifetime { get; set; } = 1f;

    public float Speed { get; set; } = 60f;

    public float StartSize { get; set; } = 12f;

    public float EndSize { get; set; } = 2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Added to every particle's velocity per second (units, y up).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The particle picture; none draws squares.</summary>
    public Texture? Texture { get; set; }

    public override Texture? MainTexture => Texture;

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    public int MaxParticles { get; set; } = 2000;

    /// <summary>Emits from the opaque pixels of a part of a picture (rectangle in pixels, y from the bottom) with a pivot from 0 to 1.</summary>
    public void SetShape(Image picture, Rect pixels, Vector2 pivot) =>
        SetShape((int)pixels.Width, (int)pixels.Height, (x, y) => picture.GetPixel((int)pixels.X + x, (int)pixels.Y + y).A, pivot);

    /// <summary>
    /// Emits from the solid part (alpha over one half) of a width × height shape whose alpha (0–1) at a
    /// pixel counted from its bottom-left the function gives; a coverage mask does, without the picture.
    /// </summary>
    public void SetShape(int width, int height, Func<int, int, float> alpha, Vector2 pivot)
    {
        shape.Clear();
        var step = Math.Max(1, (int)MathF.Sqrt(width * height / 4000f));
        for (var y = 0; y < height; y += step)
        {
            for (var x = 0; x < width; x += step)
            {
                if (alpha(x, y) > 0.5f)
                {
                    shape.Add(new Vector2(x - (pivot.X * width), y - (pivot.Y * height)));
                }
            }
        }
    }

    public void ClearShape() => shape.Clear();

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    public void Emit(int count)
    {
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == particles.Length)
            {
                Array.Resize(ref particles, particles.Length * 2);
            }

            var at = shape.Count > 0 ? shape[random.Next(shape.Count)] : Vector2.Zero;
            var angle = (float)(random.NextDouble() * Math.PI * 2.0);
            var speed = Speed * (0.5f + (float)random.NextDouble());
            particles[ParticleCount++] = new Particle
            {
                Position = at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
            };
        }
    }

    protected internal override Vector4 CullingBounds => new(-1e6f, -1e6f, 1e6f, 1e6f);

    protected internal override void Update()
    {
        var dt = Clock.DeltaTime;
        if (IsPlaying)
        {
            pending += RateOverTime * dt;
            var n = (int)pending;
            pending -= n;
            Emit(n);
        }

        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        MarkChanged();
    }

    public override void OnFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
        var tint = DrawingColor;
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            var k = Lifetime <= 0f ? 1f : p.Age / Lifetime;
            var half = (StartSize + ((EndSize - StartSize) * k)) / 2f;
            var c = Color.Lerp(StartColor, EndColor, k) * tint;
            Geometry.AddQuad(p.Position.X - half, p.Position.Y - half, p.Position.X + half, p.Position.Y + half, 0f, 0f, 1f, 1f, c);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
