using System.Numerics;

namespace MergeEpochs.World;

/// <summary>
/// The bubble's clips: "BubbleStart", a wobbling landing of 2/3 s, and "BubbleIdle", a slow float that loops.
/// It computes a scale and a bob; the view applies them.
/// </summary>
public sealed class BubbleAnimation
{
    public const string BubbleStart = "BubbleStart";
    public const string BubbleIdle = "BubbleIdle";
    public const float StartDuration = 2f / 3f;

    private float time;

    public string? CurrentClip { get; private set; }

    public bool IsPlaying => CurrentClip is not null;

    public Vector2 Scale { get; private set; } = Vector2.One;

    public float Bob { get; private set; }

    public void Play(string clip)
    {
        CurrentClip = clip;
        time = 0;
    }

    public void Stop()
    {
        CurrentClip = null;
        Scale = Vector2.One;
        Bob = 0;
    }

    public void Step(float deltaTime)
    {
        if (CurrentClip is null)
            return;
        time += deltaTime;
        if (CurrentClip == BubbleStart)
        {
            var p = Math.Clamp(time / StartDuration, 0f, 1f);
            // Lands flattened and jiggles back into a sphere.
            var wobble = 0.22f * MathF.Cos(p * MathF.PI * 3f) * (1f - p) * (1f - p);
            Scale = new Vector2(1f + wobble, 1f - wobble);
            Bob = 0;
            return;
        }
        var phase = time * MathF.Tau / 3f;
        Scale = new Vector2(1f + 0.03f * MathF.Sin(phase * 2f), 1f - 0.03f * MathF.Sin(phase * 2f));
        Bob = 0.08f * MathF.Sin(phase);
    }
}
