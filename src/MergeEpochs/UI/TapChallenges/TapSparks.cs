using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>
/// Star sparks bursting from tapped creatures. Its emitters are used in turn, so a quick series of taps does not pull
/// the sparks of earlier taps along to the new place. It takes no presses.
/// </summary>
public sealed class TapSparks : UIElement
{
    public const int Emitters = 8;
    public const int SparksPerTap = 12;

    private readonly UIParticleEmitter[] emitters = new UIParticleEmitter[Emitters];
    private int next;

    public TapSparks()
        : base("TapSparks")
    {
        BlocksInput = false;
        var star = UIStyle.Picture("Sprites/UI/star");
        for (var i = 0; i < emitters.Length; i++)
        {
            emitters[i] = Add(new UIParticleEmitter(SparksPerTap * 2, seed: 31 + i, name: "Sparks")
            {
                Texture = star,
                StartColor = Color.FromHex("#FFE27A"),
                EndColor = Color.White.WithAlpha(0),
                MinLifetime = 0.35f,
                MaxLifetime = 0.6f,
                MinSpeed = 260,
                MaxSpeed = 620,
                Gravity = new Vector2(0, 900),
                StartSize = 54,
                EndSize = 14,
                MaxSpin = 300,
                BlocksInput = false,
            }).Centered(10, 10);
        }
    }

    /// <summary>The first emitter, the one the next burst would use when none has burst yet.</summary>
    public UIParticleEmitter First => emitters[0];

    /// <summary>Sparks alive in all the emitters.</summary>
    public int Alive
    {
        get
        {
            var count = 0;
            foreach (var emitter in emitters)
                count += emitter.AliveCount;
            return count;
        }
    }

    public void Burst(Vector2 screenPosition)
    {
        var emitter = emitters[next];
        next = (next + 1) % emitters.Length;
        emitter.PlaceAtScreen(screenPosition);
        emitter.Burst(SparksPerTap);
    }
}
