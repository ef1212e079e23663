using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.World;

/// <summary>
/// A burst of small sprites in the world: each flies out from the object's position, slows, falls, spins, shrinks
/// and fades. The sprites are made once; playing again restarts the burst.
/// </summary>
public sealed class WorldParticles : Component
{
    private readonly List<Particle> particles = new();
    private float age;
    private bool playing;
    private SpriteRenderer? flash;

    public Texture? Texture { get; set; }

    /// <summary>Extra pictures used in turn with <see cref="Texture"/>.</summary>
    public Texture? SecondTexture { get; set; }

    public Texture? FlashTexture { get; set; }

    /// <summary>Sparks start on a ring of this radius, so the burst does not hide what it celebrates.</summary>
    public float StartRadius { get; set; }

    /// <summary>The glow's drawing order: below the entities by default, a halo behind the new creature.</summary>
    public int FlashSortingOrder { get; set; } = 6;

    public int Count { get; set; } = 12;
    public float MinSpeed { get; set; } = 2.5f;
    public float MaxSpeed { get; set; } = 5f;
    public float Lifetime { get; set; } = 0.8f;
    public float StartSize { get; set; } = 0.45f;
    public float EndSize { get; set; } = 0.1f;
    public float Gravity { get; set; } = -6f;
    public float Drag { get; set; } = 3f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>A soft glow that swells and fades at the centre of the burst; 0 for none. World units at its largest.</summary>
    public float FlashSize { get; set; }
    public Color FlashColor { get; set; } = Color.White;
    public float FlashTime { get; set; } = 0.3f;

    /// <summary>Sprites draw above the play field's entities.</summary>
    public int SortingOrder { get; set; } = 500;

    public bool IsPlaying => playing;

    public void Play()
    {
        Prepare();
        age = 0;
        playing = true;
        var random = Random.Shared;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            // Evenly spread with a little jitter reads as a burst, not a random spray.
            var angle = (i + (float)random.NextDouble() * 0.6f) / particles.Count * MathF.Tau;
            var speed = MinSpeed + (float)random.NextDouble() * (MaxSpeed - MinSpeed);
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartRadius;
            p.Spin = ((float)random.NextDouble() - 0.5f) * 540f;
            p.Life = Lifetime * (0.7f + 0.3f * (float)random.NextDouble());
            p.Sprite.GameObject.SetActive(true);
            p.Sprite.Transform.LocalPosition = p.Offset;
            Apply(p, 0);
        }
        if (flash is not null)
        {
            flash.GameObject.SetActive(true);
            ApplyFlash(0);
        }
    }

    public void Stop()
    {
        playing = false;
        foreach (var p in particles)
            p.Sprite.GameObject.SetActive(false);
        flash?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!playing)
            return;
        var dt = Time.DeltaTime;
        age += dt;
        var anyAlive = false;
        if (flash is not null && flash.GameObject.ActiveSelf)
        {
            if (age >= FlashTime)
                flash.GameObject.SetActive(false);
            else
                ApplyFlash(age / FlashTime);
        }
        foreach (var p in particles)
        {
            if (age >= p.Life)
            {
                p.Sprite.GameObject.SetActive(false);
                continue;
            }
            anyAlive = true;
            p.Velocity *= MathF.Max(0, 1f - Drag * dt);
            p.Velocity += new Vector2(0, Gravity * dt);
            p.Offset += p.Velocity * dt;
            p.Sprite.Transform.LocalPosition = p.Offset;
            p.Sprite.Transform.LocalRotation += p.Spin * dt;
            Apply(p, age / p.Life);
        }
        if (!anyAlive)
            playing = false;
    }

    private void ApplyFlash(float progress)
    {
        var size = FlashSize * (0.35f + 0.65f * MathF.Sqrt(progress));
        flash!.Size = new Vector2(size, size);
        flash.Color = FlashColor.MultiplyAlpha(1f - progress * progress);
        flash.SortingOrder = FlashSortingOrder;
    }

    private void Apply(Particle p, float progress)
    {
        var size = StartSize + (EndSize - StartSize) * progress;
        p.Sprite.Size = new Vector2(size, size);
        p.Sprite.Color = Color.Lerp(StartColor, EndColor, progress * progress);
        p.Sprite.SortingOrder = SortingOrder;
    }

    /// <summary>Makes the sprites up front, so that playing creates nothing.</summary>
    public void Prepare()
    {
        if (FlashSize > 0 && flash is null)
        {
            var glow = new GameObject("Flash", GameObject);
            flash = glow.AddComponent<SpriteRenderer>();
            flash.Texture = FlashTexture ?? Texture;
            glow.SetActive(false);
        }
        if (particles.Count == Count)
            return;
        foreach (var p in particles)
            GameObject.Destroy(p.Sprite.GameObject);
        particles.Clear();
        for (var i = 0; i < Count; i++)
        {
            var child = new GameObject("Particle", GameObject);
            var sprite = child.AddComponent<SpriteRenderer>();
            sprite.Texture = SecondTexture is not null && i % 2 == 1 ? SecondTexture : Texture;
            child.SetActive(false);
            particles.Add(new Particle(sprite));
        }
    }

    private sealed class Particle(SpriteRenderer sprite)
    {
        public SpriteRenderer Sprite { get; } = sprite;
        public Vector2 Velocity;
        public Vector2 Offset;
        public float Spin;
        public float Life;
    }
}
