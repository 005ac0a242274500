using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.UI;

namespace Tavik.Engine.Effects;

/// <summary>
/// A burst of small sprites thrown from the object's centre (or from anywhere in a box around it), pulled by
/// gravity, slowed by air, spinning and fading out. Units are canvas units, degrees and seconds.
/// </summary>
public sealed class ParticleSystem : Scenes.Behaviour
{
    private readonly List<Particle> particles = [];

    public int BurstCount { get; set; } = 40;
    public float MinSpeed { get; set; } = 400;
    public float MaxSpeed { get; set; } = 1200;
    /// <summary>Direction range in degrees, 90 pointing up.</summary>
    public float MinAngle { get; set; } = 30;
    public float MaxAngle { get; set; } = 150;
    public float Gravity { get; set; } = -1600;
    /// <summary>Fraction of its speed a particle loses per second to the air; 0 keeps it.</summary>
    public float Drag { get; set; }
    public float Lifetime { get; set; } = 1.6f;
    public float Size { get; set; } = 24;
    /// <summary>Size at the end of a particle's life, as a fraction of its starting size.</summary>
    public float EndScale { get; set; } = 1f;
    /// <summary>Half the width and height of the box particles are born in, centred on the object.</summary>
    public Vector2 SpawnExtent { get; set; }
    /// <summary>Largest turning speed in degrees per second, either way.</summary>
    public float MaxSpin { get; set; }
    /// <summary>Pieces turn over as they fall, like paper, so their width swings (plain pieces only).</summary>
    public bool Flutter { get; set; }
    /// <summary>Height of a plain piece as a fraction of its width.</summary>
    public float Aspect { get; set; } = 0.6f;
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];
    public Sprite? Sprite { get; set; }
    public bool IsPlaying => particles.Count > 0;
    public int AliveCount => particles.Count;

    public void Play()
    {
        var rng = Runtime.Random;
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = Lerp(MinAngle, MaxAngle, rng.NextFloat()) * MathF.PI / 180;
            var speed = Lerp(MinSpeed, MaxSpeed, rng.NextFloat());
            // With reduced motion the burst shows only its end, nothing; it draws the same numbers all the same, so
            // whatever is drawn next comes out as it would have.
            var particle = new Particle
            {
                Position = new Vector2(Lerp(-1, 1, rng.NextFloat()) * SpawnExtent.X, Lerp(-1, 1, rng.NextFloat()) * SpawnExtent.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Color = Colors[rng.Next(0, Colors.Count)],
                Size = Size * Lerp(0.6f, 1.2f, rng.NextFloat()),
                Life = Lifetime * Lerp(0.7f, 1f, rng.NextFloat()),
                Rotation = MaxSpin > 0 ? rng.NextFloat() * 360 : 0,
                Spin = Lerp(-MaxSpin, MaxSpin, rng.NextFloat()),
                FlutterPhase = rng.NextFloat() * MathF.Tau,
            };
            if (!Runtime.ReducedMotion)
            {
                particles.Add(particle);
            }
        }
    }

    public void Stop() => particles.Clear();

    protected override void LateUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        var keep = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity = (p.Velocity + new Vector2(0, Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (particles.Count > 0)
        {
            Runtime.Demand.Next();
        }
    }

    internal void Draw(DrawContext context)
    {
        var origin = context.CanvasRect.Center;
        foreach (var p in particles)
        {
            var life = p.Age / p.Life;
            // Full colour for most of the life, then a quick fade, so pieces do not look washed out.
            var fade = life < 0.6f ? 1 : 1 - (life - 0.6f) / 0.4f;
            var center = context.ToScreen(origin + p.Position);
            var half = p.Size * Lerp(1, EndScale, life) * context.Unit / 2;
            var color = p.Color.WithAlpha(p.Color.A * fade * context.Alpha);
            if (Sprite != null)
            {
                Sprite.Draw(context.Renderer, new RectF(center.X - half, center.Y - half, half * 2, half * 2), color, context.Unit);
                continue;
            }
            var width = Flutter ? half * MathF.Abs(MathF.Cos(p.FlutterPhase + p.Age * 9)) : half;
            FillQuad(context.Renderer, center, width, half * Aspect, p.Rotation * MathF.PI / 180, color);
        }
    }

    private static void FillQuad(IRenderer renderer, Vector2 center, float halfWidth, float halfHeight, float radians, Color color)
    {
        var (sin, cos) = MathF.SinCos(radians);
        var u = new Vector2(cos, sin) * halfWidth;
        var v = new Vector2(-sin, cos) * halfHeight;
        var a = center - u - v;
        var b = center + u - v;
        var c = center + u + v;
        var d = center - u + v;
        renderer.FillTriangle(a, b, c, color);
        renderer.FillTriangle(a, c, d, color);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private sealed class Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public Color Color;
        public float Size;
        public float Life;
        public float Age;
        public float Rotation;
        public float Spin;
        public float FlutterPhase;
    }
}
