using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.World;

/// <summary>
/// How a creature is drawn over where it stands: the animation's squash, tilt, bob and lift applied to the object,
/// the feet kept on the ground, and the shadow that stays under it and shrinks while it is lifted.
/// </summary>
public sealed class CreaturePose
{
    private readonly CreatureView view;
    private Vector2 lastGround;

    public CreaturePose(CreatureView view) => this.view = view;

    public SpriteRenderer Shadow { get; set; } = null!;

    /// <summary>The idle bob and the lift are drawn by moving the object; this much of its y is that offset, not its place.</summary>
    public float VisualOffset { get; private set; }

    public void Reset()
    {
        VisualOffset = 0;
        lastGround = new Vector2(view.t.Position.X, view.t.Position.Y);
    }

    /// <summary>The object was put somewhere new: its y holds no offset any more.</summary>
    public void Placed() => VisualOffset = 0;

    public void Apply(float dt, bool carried, bool idle)
    {
        var t = view.t;
        var sr = view.sr;
        var anim = view.anim;
        var ground = view.GroundPosition;
        var speed = dt > 0 && !carried ? Vector2.Distance(new Vector2(ground.X, ground.Y), lastGround) / dt : 0;
        lastGround = new Vector2(ground.X, ground.Y);
        anim.Step(dt, carried, idle, speed);
        var scale = CreatureView.DefaultScale * anim.Scale;
        t.LocalScale = scale;
        t.LocalRotation = view.inBox ? anim.BoxTilt : anim.Tilt;
        // Squash, stretch and the pop-in keep the feet on the ground: the middle moves with the height.
        var standing = (scale.Y - CreatureView.DefaultScale) * sr.Size.Y * 0.42f;
        var bob = view.inBox ? 0 : anim.Bob + standing;
        t.Position += new Vector2(0, bob - VisualOffset);
        VisualOffset = bob;

        // The shadow stays on the ground under the bob and shrinks while the creature is lifted.
        var shadowScale = 1f - 0.35f * anim.Lift;
        Shadow.Transform.LocalPosition = new Vector2(0, WorldPrefabs.ShadowLocalY - bob / MathF.Max(scale.Y, 0.01f));
        Shadow.Transform.LocalRotation = -t.LocalRotation;
        Shadow.Transform.LocalScale = new Vector2(shadowScale, shadowScale);
        Shadow.Alpha = sr.Alpha * (0.9f - 0.4f * anim.Lift);
    }
}
