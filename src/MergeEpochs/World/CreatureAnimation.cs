using System.Numerics;

namespace MergeEpochs.World;

/// <summary>
/// The procedural motion of a creature: a one-shot clip (a pop when it appears, a squash when it is tapped) over a
/// gentle idle breathing and bob that never stops. It only computes values; the view applies them.
/// </summary>
public sealed class CreatureAnimation
{
    public const string Pop = "Pop";
    public const string Squash = "Squash";

    private const float popDuration = 0.45f;
    private const float squashDuration = 0.35f;
    private const float idlePeriod = 2.4f;
    private const float boxRattlePeriod = 3.2f;

    private string? clip;
    private float clipTime;
    private float idleTime;
    private float lift;
    private float walkPhase;
    private float walk;

    public CreatureAnimation(float idlePhase) => idleTime = idlePhase * idlePeriod;

    public bool IsPlaying => clip is not null;

    public string? CurrentClip => clip;

    /// <summary>Scale factors around the view's base scale (x, y).</summary>
    public Vector2 Scale { get; private set; } = Vector2.One;

    /// <summary>Vertical offset of the body in world units (the bob and the lift while carried).</summary>
    public float Bob { get; private set; }

    /// <summary>A small lean in degrees.</summary>
    public float Tilt { get; private set; }

    /// <summary>A boxed creature's box rattles now and then, asking to be opened.</summary>
    public float BoxTilt
    {
        get
        {
            var t = idleTime % boxRattlePeriod;
            if (t > 0.5f)
                return 0;
            return 7f * MathF.Sin(t * 38f) * (1f - t / 0.5f);
        }
    }

    /// <summary>0 on the ground, 1 while carried by a finger; eased.</summary>
    public float Lift => lift;

    public void Play(string name)
    {
        clip = name;
        clipTime = 0;
    }

    public void Stop()
    {
        clip = null;
        clipTime = 0;
    }

    /// <param name="speed">How fast the creature walks, in world units per second: it hops along.</param>
    public void Step(float deltaTime, bool carried, bool idle, float speed = 0)
    {
        idleTime += deltaTime;
        walk += (Math.Clamp(speed / 1.5f, 0f, 1f) - walk) * Math.Clamp(deltaTime * 8f, 0f, 1f);
        walkPhase += deltaTime * (7f + 5f * walk);
        lift += ((carried ? 1f : 0f) - lift) * Math.Clamp(deltaTime * 14f, 0f, 1f);

        var phase = idleTime / idlePeriod * MathF.Tau;
        var breathe = idle ? MathF.Sin(phase) : 0f;
        var idleScale = new Vector2(1f - 0.025f * breathe, 1f + 0.035f * breathe);
        var bob = idle ? 0.05f * (0.5f + 0.5f * MathF.Sin(phase + 0.6f)) : 0f;
        var tilt = idle ? 2.5f * MathF.Sin(phase * 0.5f) : 0f;

        var clipScale = Vector2.One;
        if (clip is not null)
        {
            clipTime += deltaTime;
            clipScale = clip == Pop ? PopScale(clipTime / popDuration) : SquashScale(clipTime / squashDuration);
            if (clipTime >= (clip == Pop ? popDuration : squashDuration))
                Stop();
        }

        // Carried creatures grow a little and hang higher, as if picked up off the ground.
        var liftScale = 1f + 0.12f * lift;
        Scale = idleScale * clipScale * liftScale;
        var hop = 0.16f * walk * MathF.Abs(MathF.Sin(walkPhase));
        Bob = bob + hop + 0.35f * lift;
        Tilt = tilt * (1f - lift) + 6f * lift * MathF.Sin(idleTime * 9f) * 0.3f;
    }

    // Grows from small with an overshoot, then settles.
    private static Vector2 PopScale(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        const float c1 = 1.9f;
        const float c3 = c1 + 1f;
        var back = 1f + c3 * MathF.Pow(p - 1f, 3) + c1 * MathF.Pow(p - 1f, 2);
        var s = 0.25f + 0.75f * back;
        var wobble = 0.08f * MathF.Sin(p * MathF.PI * 2f) * (1f - p);
        return new Vector2(s + wobble, s - wobble);
    }

    // Flattens on the hit, springs up taller, settles: a damped squash and stretch that keeps the volume.
    private static Vector2 SquashScale(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        var amount = -0.22f * MathF.Cos(p * MathF.PI * 2.5f) * (1f - p);
        return new Vector2(1f - amount * 0.8f, 1f + amount);
    }
}
