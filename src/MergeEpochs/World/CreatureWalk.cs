using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

/// <summary>
/// How a creature left to itself moves about: it stays a few seconds, then walks towards a random point in view,
/// facing the way it goes, and stays again when it gets there. It avoids stopping on a bubble when it can.
/// </summary>
public sealed class CreatureWalk
{
    private readonly CreatureView view;
    private Vector3 targetPoint;
    private bool followingTargetPoint;

    public CreatureWalk(CreatureView view) => this.view = view;

    /// <summary>Seconds before it sets off again; tests set it high to keep a creature where it was put.</summary>
    public float stayTime;

    public void Restart(float stay)
    {
        followingTargetPoint = false;
        stayTime = stay;
    }

    public void Step(float dt)
    {
        if (!followingTargetPoint)
        {
            stayTime -= dt;
            if (stayTime <= 0)
            {
                targetPoint = new Vector3(WanderTarget(), 0);
                followingTargetPoint = true;
                // Turns to face the way it sets off.
                view.sr.FlipX = targetPoint.X > view.GroundPosition.X;
            }
            return;
        }
        var here = view.GroundPosition;
        if (Vector2.DistanceSquared(new Vector2(here.X, here.Y), new Vector2(targetPoint.X, targetPoint.Y)) < 0.1f * 0.1f)
        {
            followingTargetPoint = false;
            stayTime = CreatureView.Uniform(4f, 7f);
            return;
        }
        targetPoint.Z = here.Z;
        view.SetGround(Vector3.Lerp(here, targetPoint, Math.Clamp(dt, 0f, 1f)));
    }

    // A random point of the play area where the creature will not stand on a bubble, when a few tries find one:
    // a bubble hidden under a creature is hard to see and to tap.
    private Vector2 WanderTarget()
    {
        var point = GameManager.GetRandomPointInCameraView();
        if (GameManager.gameView is not { bubbleViews.Count: > 0 } bubbles)
            return point;
        var half = view.Footprint.Size / 2;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var free = true;
            foreach (var bubble in bubbles.bubbleViews)
            {
                var box = new RectF(point.X - half.X, point.Y - half.Y, 2 * half.X, 2 * half.Y);
                if (BubbleLanding.Distance(new Vector2(bubble.targetPosition.X, bubble.targetPosition.Y), box) < BubbleView.LandingRadius)
                {
                    free = false;
                    break;
                }
            }
            if (free)
                return point;
            point = GameManager.GetRandomPointInCameraView();
        }
        return point;
    }
}
