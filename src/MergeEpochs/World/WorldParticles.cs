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

    public Texture? Texture { get; set; }

    /// <summary>Extra pictures used in turn with <see cref="Texture"/>.</summary>
    public Texture? SecondTexture { get; set; }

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
            p.Offset = Vector2.Zero;
            p.Spin = ((float)random.NextDouble() - 0.5f) * 540f;
            p.Life = Lifetime * (0.7f + 0.3f * (float)random.NextDouble());
            p.Sprite.GameObject.SetActive(true);
            p.Sprite.Transform.LocalPosition = Vector2.Zero;
            Apply(p, 0);
        }
    }

    public void Stop()
    {
        playing = false;
        foreach (var p in particles)
            p.Sprite.GameObject.SetActive(false);
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!playing)
            return;
        var dt = Time.DeltaTime;
        age += dt;
        var anyAlive = false;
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
