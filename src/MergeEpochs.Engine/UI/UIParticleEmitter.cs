using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Sprites thrown from the element's pivot: bursts and a steady rate, each with a lifetime, a starting speed in a
/// cone, gravity, a size and a colour that change over its life. A fixed pool: nothing is allocated per frame, and
/// when the pool is full new particles are dropped.
/// </summary>
public class UIParticleEmitter : UIElement
{
    private readonly Particle[] pool;
    private readonly Random random;
    private float emitDebt;
    private int alive;

    public UIParticleEmitter(int capacity = 64, int seed = 1, string? name = null)
        : base(name)
    {
        pool = new Particle[Math.Max(1, capacity)];
        random = new Random(seed);
        SizeDelta = Vector2.Zero;
    }

    public Texture? Texture { get; set; }

    /// <summary>Colour at birth and at death (alpha included); drawn as circles when there is no texture.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public float MinLifetime { get; set; } = 0.6f;
    public float MaxLifetime { get; set; } = 1.0f;

    /// <summary>Canvas units per second.</summary>
    public float MinSpeed { get; set; } = 300;
    public float MaxSpeed { get; set; } = 600;

    /// <summary>Centre of the launch cone in degrees: 0 is right, -90 is up (y points down).</summary>
    public float Direction { get; set; } = -90;

    /// <summary>Full width of the launch cone in degrees; 360 throws in every direction.</summary>
    public float Spread { get; set; } = 360;

    /// <summary>Canvas units per second squared (positive y falls).</summary>
    public Vector2 Gravity { get; set; } = new(0, 900);

    /// <summary>Diameter in canvas units at birth and at death.</summary>
    public float StartSize { get; set; } = 48;
    public float EndSize { get; set; } = 16;

    /// <summary>Degrees per second, picked between minus and plus this value.</summary>
    public float MaxSpin { get; set; }

    /// <summary>Particles per second while active (0: bursts only).</summary>
    public float Rate { get; set; }

    public int Capacity => pool.Length;
    public int AliveCount => alive;

    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    public void Clear()
    {
        for (var i = 0; i < pool.Length; i++)
            pool[i].Alive = false;
        alive = 0;
        emitDebt = 0;
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        if (Rate > 0)
        {
            emitDebt += Rate * deltaTime;
            while (emitDebt >= 1)
            {
                Spawn();
                emitDebt -= 1;
            }
        }
        if (alive == 0)
            return;
        for (var i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (!p.Alive)
                continue;
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                alive--;
                continue;
            }
            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
        }
    }

    protected override void OnDeactivated() => Clear();

    protected internal override void OnDraw(float alpha)
    {
        if (alive == 0)
            return;
        var origin = new Vector2(LocalRect.Width, LocalRect.Height) * Pivot;
        var scale = ScreenScale.X;
        for (var i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (!p.Alive)
                continue;
            var t = p.Age / p.Lifetime;
            var color = UIPaint.Modulate(Color.Lerp(StartColor, EndColor, t), Tint, alpha);
            var size = (StartSize + (EndSize - StartSize) * t) * scale;
            var center = Vector2.Transform(origin + p.Position, World);
            if (Texture is null)
            {
                UIPaint.FillCircle(center, size / 2, color);
            }
            else
            {
                var source = new RectF(0, 0, Texture.Width, Texture.Height);
                UIPaint.Texture(Texture, source, new RectF(center.X, center.Y, size, size), new Vector2(size / 2, size / 2), p.Rotation, color);
            }
        }
    }

    private void Spawn()
    {
        for (var i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (p.Alive)
                continue;
            var angle = (Direction + (float)(random.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
            var speed = MinSpeed + (float)random.NextDouble() * (MaxSpeed - MinSpeed);
            p = new Particle
            {
                Alive = true,
                Age = 0,
                Lifetime = MathF.Max(0.01f, MinLifetime + (float)random.NextDouble() * (MaxLifetime - MinLifetime)),
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = (float)random.NextDouble() * 360f,
                Spin = ((float)random.NextDouble() * 2 - 1) * MaxSpin,
            };
            alive++;
            return;
        }
    }

    private struct Particle
    {
        public bool Alive;
        public float Age;
        public float Lifetime;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float Spin;
    }
}
