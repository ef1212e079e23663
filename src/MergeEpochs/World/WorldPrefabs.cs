/*
 * Describes the five pooled objects of the play field as prefabs, each pairing a name with a
 * function that assembles a fresh object under a given parent. RegisterTemplates hands these
 * prefabs to PoolTemplates, and CreatePools passes the same five to Core.CreatePool with starting
 * sizes. Names come from the game settings at each read, so the settings must be loaded first for
 * configured names to apply. The particle builders fill in WorldParticles with their own pictures,
 * numbers and colours, and two of them share one drawn dot kept in a static field.
 */
using System.Numerics;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

/// <summary>
/// The templates that the play field's pools copy: creature and bubble views and the three particle effects. Each
/// is named after its entry in the game settings, which is also the name of its pool.
/// </summary>
public static class WorldPrefabs
{
    public const string ShadowName = "Shadow";
    public const string BubbleInnerName = "Inside";
    /// <summary>
    /// World y grows upward, so the shadow's centre lies 1.2 units below the creature's, just
    /// inside the 1.3 tap circle.
    /// </summary>
    public const float ShadowLocalY = -1.2f;
    /// <summary>
    /// A lower value draws larger: at 85 a picture 170 pixels wide spans 2 units.
    /// </summary>
    public const float CreaturePixelsPerUnit = 85f;

    public const int BubblePoolSize = 20;
    public const int CreaturePoolSize = 50;
    public const int BubbleOpenParticlePoolSize = 10;
    public const int MergeParticlePoolSize = 10;
    public const int TapChallengeClickPoolSize = 10;

    private static Texture? softDot;

    public static string CreatureName => Named(Core.GameSettings?.creatureTemplate, "Creature");
    public static string BubbleName => Named(Core.GameSettings?.bubbleTemplate, "Bubble");
    public static string BubbleOpenParticleName => Named(Core.GameSettings?.bubbleOpenParticleTemplate, "BubbleOpenParticles");
    public static string MergeParticleName => Named(Core.GameSettings?.mergeParticleTemplate, "MergeParticles");
    public static string TapChallengeClickName => Named(Core.GameSettings?.tapChallengeClickTemplate, "TapChallengeClick");

    /// <summary>
    /// Each read makes a new Prefab with the name configured at that moment; the builder reads the
    /// name again when it runs.
    /// </summary>
    public static Prefab Creature => new(CreatureName, BuildCreature);
    public static Prefab Bubble => new(BubbleName, BuildBubble);
    public static Prefab BubbleOpenParticles => new(BubbleOpenParticleName, BuildBubbleOpenParticles);
    public static Prefab MergeParticles => new(MergeParticleName, BuildMergeParticles);
    public static Prefab TapChallengeClick => new(TapChallengeClickName, BuildTapChallengeClick);

    /// <summary>Hands the templates to the game loop, which creates the pools of the scene from them.</summary>
    public static void RegisterTemplates()
    {
        PoolTemplates.Register(Bubble);
        PoolTemplates.Register(Creature);
        PoolTemplates.Register(BubbleOpenParticles);
        PoolTemplates.Register(MergeParticles);
        PoolTemplates.Register(TapChallengeClick);
    }

    /// <summary>Creates the five pools with their starting sizes; pools that exist already are kept as they are.</summary>
    public static void CreatePools()
    {
        Core.CreatePool(Bubble, BubblePoolSize);
        Core.CreatePool(Creature, CreaturePoolSize);
        Core.CreatePool(BubbleOpenParticles, BubbleOpenParticlePoolSize);
        Core.CreatePool(MergeParticles, MergeParticlePoolSize);
        Core.CreatePool(TapChallengeClick, TapChallengeClickPoolSize);
    }

    /// <summary>
    /// Falls back to a path made from the id when the game data is not loaded, the creature is
    /// unknown or it has no path: id 7 then loads "Sprites/Creatures/7".
    /// </summary>
    public static Texture CreatureTexture(int creatureId) =>
        (Core.GameData?.Creatures.Get(creatureId)?.CreatureSpritePath is { } path ? Texture.Load(path) : null)
        ?? Texture.Load("Sprites/Creatures/" + creatureId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The length pattern rejects both null and empty, so either one leads to the built-in box
    /// picture.
    /// </summary>
    public static Texture BoxTexture() =>
        Texture.Load(Core.GameSettings?.Icons.CreatureBoxIcon is { Length: > 0 } path ? path : "Sprites/World/box");

    private static GameObject BuildCreature(GameObject? parent)
    {
        var root = new GameObject(CreatureName, parent);
        // A little larger than the pictures' natural size: creatures are the stars of the screen.
        root.AddComponent<SpriteRenderer>().PixelsPerUnit = CreaturePixelsPerUnit;
        // A round area over the body: thin creatures (tentacles, legs, wings) would let taps slip through their gaps.
        root.AddComponent<HitShape>().SetCircle(1.3f);

        AddShadow(root);
        AddLevelLabel(root);
        // Added last, when the sprite, tap area, shadow and label already exist for the view to
        // find.
        root.AddComponent<CreatureView>();
        return root;
    }

    internal static SpriteRenderer AddShadow(GameObject creature)
    {
        var shadow = new GameObject(ShadowName, creature).AddComponent<SpriteRenderer>();
        shadow.Texture = Texture.Load("Sprites/World/shadow");
        shadow.Size = new Vector2(2.2f, 0.72f);
        // Below the default glow order of 6, so a merge glow draws over the shadow.
        shadow.SortingOrder = 5;
        shadow.Transform.LocalPosition = new Vector2(0, ShadowLocalY);
        return shadow;
    }

    internal static WorldLabel AddLevelLabel(GameObject creature)
    {
        var label = new GameObject("Level", creature).AddComponent<WorldLabel>();
        label.Offset = new Vector2(0.65f, -0.5f);
        return label;
    }

    private static GameObject BuildBubble(GameObject? parent)
    {
        var root = new GameObject(BubbleName, parent);
        root.AddComponent<SpriteRenderer>().Texture = Texture.Load("Sprites/World/bubble");
        root.AddComponent<HitShape>().SetCircle(1.22f);
        // Gets a fixed size but no picture here. The square's half diagonal is about 1.03, so it
        // stays within the 1.22 tap circle.
        var inside = new GameObject(BubbleInnerName, root).AddComponent<SpriteRenderer>();
        inside.Size = new Vector2(1.45f, 1.45f);
        root.AddComponent<BubbleView>();
        return root;
    }

    private static GameObject BuildBubbleOpenParticles(GameObject? parent)
    {
        var root = new GameObject(BubbleOpenParticleName, parent);
        var particles = root.AddComponent<WorldParticles>();
        particles.Texture = SoftDot();
        particles.SecondTexture = Texture.Load("Sprites/World/bubble");
        // Odd indexes take the second picture, so this gives 7 dots and 7 small bubbles.
        particles.Count = 14;
        particles.StartRadius = 0.3f;
        particles.MinSpeed = 2.5f;
        particles.MaxSpeed = 5.5f;
        particles.Lifetime = 0.7f;
        particles.StartSize = 0.42f;
        particles.EndSize = 0.08f;
        particles.Gravity = -3f;
        particles.FlashTexture = SoftDot();
        particles.FlashSize = 2.6f;
        particles.FlashColor = Color.FromHex("#E6F8FFB0");
        particles.StartColor = Color.FromHex("#E8F7FF");
        particles.EndColor = Color.FromHex("#9AD8FF00");
        // Must follow the settings above: Prepare hands out the textures only while creating
        // sprites, and makes the glow only if FlashSize is already above 0. Play calls it again,
        // but with an unchanged Count the existing sprites are kept.
        particles.Prepare();
        return root;
    }

    private static GameObject BuildMergeParticles(GameObject? parent)
    {
        var root = new GameObject(MergeParticleName, parent);
        var particles = root.AddComponent<WorldParticles>();
        particles.Texture = Texture.Load("Sprites/UI/star");
        particles.SecondTexture = SoftDot();
        particles.Count = 16;
        particles.StartRadius = 0.5f;
        particles.MinSpeed = 4f;
        particles.MaxSpeed = 8f;
        // Each spark lives 70 to 100 percent of this, about 0.6 to 0.85 seconds, so they do not
        // vanish together.
        particles.Lifetime = 0.85f;
        particles.StartSize = 0.5f;
        // Without this the glow would fall back to the main picture, the star.
        particles.FlashTexture = SoftDot();
        // The glow starts at 35 percent of this, 1.47 units, and swells towards 4.2 over the
        // default 0.3 seconds.
        particles.FlashSize = 4.2f;
        particles.FlashColor = Color.FromHex("#FFF1A8D0");
        particles.EndSize = 0.1f;
        particles.Gravity = -5f;
        particles.StartColor = Color.FromHex("#FFF4B8");
        particles.EndColor = Color.FromHex("#FF9E3D00");
        particles.Prepare();
        return root;
    }

    /// <summary>
    /// Leaves FlashSize and StartRadius at 0, so there is no glow and the sparkles start at the
    /// centre. With no gravity they fly straight, slowed only by the default drag.
    /// </summary>
    private static GameObject BuildTapChallengeClick(GameObject? parent)
    {
        var root = new GameObject(TapChallengeClickName, parent);
        var particles = root.AddComponent<WorldParticles>();
        particles.Texture = Texture.Load("Sprites/UI/sparkles");
        particles.Count = 8;
        particles.MinSpeed = 4f;
        particles.MaxSpeed = 6f;
        particles.Lifetime = 0.45f;
        particles.StartSize = 0.5f;
        particles.EndSize = 0.15f;
        particles.Gravity = 0;
        particles.StartColor = Color.White;
        particles.EndColor = Color.FromHex("#FFD84A00");
        particles.Prepare();
        return root;
    }

    // A round, soft-edged spot drawn once: sparks and droplets without a picture file of their own.
    private static Texture SoftDot()
    {
        // Builders run for each object made, so the cache spares them drawing the same picture
        // again.
        if (softDot is not null)
            return softDot;
        const int size = 64;
        var image = new Image(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Maps pixel centres to -1..1, symmetric about the middle: x = 0 gives -0.984 and
                // x = 63 gives 0.984.
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Corners lie about 1.39 from the centre. Unclamped, the negative value would turn
                // positive when squared and leave them faintly visible, with alpha 39 instead of
                // 0.
                var a = Math.Clamp(1 - d, 0, 1);
                // Squaring softens the edge: halfway out, a is 0.5 and alpha is 63, not 127.
                image.SetPixel(x, y, new Color(255, 255, 255, (byte)(255 * a * a)));
            }
        }
        return softDot = Texture.FromImage(image, "soft-dot");
    }

    /// <summary>
    /// An empty setting counts as missing, just like null.
    /// </summary>
    private static string Named(string? configured, string fallback) => string.IsNullOrEmpty(configured) ? fallback : configured;
}
