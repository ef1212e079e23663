/*
 * Surrounds an announced picture with decoration: a glow, two ray images turning against each
 * other, and particle emitters for stars, confetti and sparkles. The constructor builds all of it
 * as children sized from one size value and tinted with one colour. After that Play throws a fixed
 * number of stars and confetti and resets the ray angles, while OnUpdate keeps the rays turning
 * from whatever angle they have. The sparkles are not part of Play; their emitter runs on its own
 * Rate.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Announcements;

/// <summary>
/// The ceremony behind an announced picture: a warm glow, slowly turning rays, and a burst of stars and confetti
/// when it is played. It takes no presses.
/// </summary>
public sealed class CelebrationBurst : UIElement
{
    /// <summary>
    /// Speed of the front rays; the back rays turn the other way at 0.6 of it, 10.8 degrees per
    /// second. A full turn therefore takes 20 seconds in front and about 33 behind.
    /// </summary>
    public const float RaysDegreesPerSecond = 18;

    /// <summary>
    /// Each colour gets its own emitter, so adding one here adds another 16 pieces to every burst.
    /// </summary>
    private static readonly Color[] confettiColors =
    {
        Color.FromHex("#FF6464"), Color.FromHex("#FFD34D"), Color.FromHex("#5BC44B"), Color.FromHex("#45A6F5"), Color.FromHex("#B57BFF"),
    };

    private readonly UIImage rays;
    private readonly UIImage raysBack;
    private readonly UIImage glow;
    private readonly UIParticleEmitter stars;
    private readonly UIParticleEmitter[] confetti;
    private readonly UIParticleEmitter sparkle;

    public CelebrationBurst(float size, Color tint, string? name = null)
        : base(name ?? "Celebration")
    {
        BlocksInput = false;
        glow = Add(new UIImage(CelebrationArt.Glow, "Glow") { Color = tint.WithAlpha(0.85f), BlocksInput = false }).Centered(size * 0.9f, size * 0.9f);
        // A quarter larger than the element itself, so these rays reach past its bounds: 950
        // across for a size of 760.
        raysBack = Add(new UIImage(CelebrationArt.Rays, "RaysBack") { Color = tint.WithAlpha(0.45f), BlocksInput = false }).Centered(size * 1.25f, size * 1.25f);
        rays = Add(new UIImage(CelebrationArt.Rays, "Rays") { Color = Color.White.WithAlpha(0.75f), BlocksInput = false }).Centered(size, size);
        var starTexture = UIStyle.Picture("Sprites/UI/star");
        stars = Add(new UIParticleEmitter(40, seed: 7, name: "Stars")
        {
            Texture = starTexture,
            StartColor = Color.White,
            EndColor = Color.White.WithAlpha(0),
            MinLifetime = 0.8f,
            MaxLifetime = 1.5f,
            MinSpeed = 380,
            MaxSpeed = 900,
            Gravity = new Vector2(0, 700),
            StartSize = 70,
            EndSize = 26,
            MaxSpin = 220,
        });
        confetti = new UIParticleEmitter[confettiColors.Length];
        for (var i = 0; i < confetti.Length; i++)
        {
            // Seeds run from 11 to 15 over the five colours, so the emitters do not share one
            // random sequence.
            confetti[i] = Add(new UIParticleEmitter(24, seed: 11 + i, name: "Confetti")
            {
                StartColor = confettiColors[i],
                EndColor = confettiColors[i].WithAlpha(0),
                MinLifetime = 1.0f,
                MaxLifetime = 1.8f,
                MinSpeed = 300,
                MaxSpeed = 1000,
                Direction = -90,
                Spread = 150,
                Gravity = new Vector2(0, 1100),
                StartSize = 34,
                EndSize = 20,
            });
        }
        // A slow drizzle of small sparkles while the window stays open.
        sparkle = Add(new UIParticleEmitter(30, seed: 5, name: "Sparkle")
        {
            Texture = UIStyle.Picture("Sprites/UI/sparkles"),
            StartColor = Color.White,
            EndColor = Color.White.WithAlpha(0),
            MinLifetime = 0.9f,
            MaxLifetime = 1.6f,
            MinSpeed = 60,
            MaxSpeed = 220,
            Gravity = new Vector2(0, -40),
            StartSize = 44,
            EndSize = 12,
            Rate = 7,
            MaxSpin = 90,
        });
        SizeDelta = new Vector2(size, size);
    }

    /// <summary>Throws the burst; a replay adds to what is still flying.</summary>
    public void Play()
    {
        // One burst is 22 stars plus 16 pieces in each of five colours, 102 particles in all.
        stars.Burst(22);
        foreach (var c in confetti)
            c.Burst(16);
        // Both images use the same texture, so the back one starts 8 degrees off to keep their
        // rays from lining up at the start.
        rays.Rotation = 0;
        raysBack.Rotation = 8;
        glow.Animator.Play(UIClips.Pulse);
    }

    public int ParticlesAlive
    {
        get
        {
            // Includes the sparkles, so the count can stay above zero after the burst itself has
            // died away.
            var n = stars.AliveCount + sparkle.AliveCount;
            foreach (var c in confetti)
                n += c.AliveCount;
            return n;
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        // The remainder keeps the angles small however long the window stays open. In C# it takes
        // the sign of the left side, so the back rays run from 0 down towards -360.
        rays.Rotation = (rays.Rotation + RaysDegreesPerSecond * deltaTime) % 360;
        raysBack.Rotation = (raysBack.Rotation - RaysDegreesPerSecond * 0.6f * deltaTime) % 360;
    }
}
