using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Platform;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Engine.Effects;

/// <summary>
/// A burst of small sprites thrown from the object's centre, pulled by gravity and fading out.
/// Units are canvas units and seconds.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<Particle> particles = [];

    public int BurstCount { get; set; } = 40;
    public float MinSpeed { get; set; } = 400;
    public float MaxSpeed { get; set; } = 1200;
    /// <summary>Direction range in degrees, 90 pointing up.</summary>
    public float MinAngle { get; set; } = 30;
    public float MaxAngle { get; set; } = 150;
    public float Gravity { get; set; } = -1600;
    public float Lifetime { get; set; } = 1.6f;
    public float Size { get; set; } = 24;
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
            particles.Add(new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Color = Colors[rng.Next(0, Colors.Count)],
                Size = Size * Lerp(0.6f, 1.2f, rng.NextFloat()),
                Life = Lifetime * Lerp(0.7f, 1f, rng.NextFloat()),
            });
        }
    }

    public void Stop() => particles.Clear();

    protected override void LateUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += new Vector2(0, Gravity * dt);
            p.Position += p.Velocity * dt;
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
            var fade = 1 - p.Age / p.Life;
            var center = context.ToScreen(origin + p.Position);
            var half = p.Size * context.Unit / 2;
            var color = p.Color.WithAlpha(p.Color.A * fade * context.Alpha);
            if (Sprite != null)
            {
                Sprite.Draw(context.Renderer, new RectF(center.X - half, center.Y - half, half * 2, half * 2), color, context.Unit);
            }
            else
            {
                context.Renderer.FillRect(new RectF(center.X - half, center.Y - half * 0.6f, half * 2, half * 1.2f), color);
            }
        }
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
    }
}
