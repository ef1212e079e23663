/*
 * Builds a hand and a creature picture, both hidden, which callers then switch on and off
 * independently of each other.
 */
using System.Numerics;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI;

/// <summary>The first-run guide's overlay: a pointing hand and a ghost creature, both hidden until a step asks for them.</summary>
public class TutorialPanel : UIOverlay
{
    private UIElement? hand;
    private UIElement? creature;

    public bool HandActive => hand?.ActiveSelf ?? false;

    public bool CreatureActive => creature?.ActiveSelf ?? false;

    public void SetHandActive(bool active)
    {
        // Read for its side effect of building the overlay; before Build runs, hand is null and
        // the call would be silently lost.
        _ = Root;
        hand?.SetActive(active);
        // Restarts on each activating call, even if the hand was already showing.
        if (active)
            hand?.Animator.Play(UIClips.Pulse);
    }

    public void SetCreatureActive(bool active)
    {
        _ = Root;
        creature?.SetActive(active);
    }

    protected override void Build(UIGroup overlayRoot)
    {
        creature = UIStyle.Icon(overlayRoot, "Sprites/Creatures/1", 220);
        if (creature is UIImage ghost)
            ghost.Color = UIStyle.Cream.WithAlpha(0.6f);
        creature?.SetActive(false);
        hand = UIStyle.Icon(overlayRoot, "Sprites/UI/hand", 180, new Vector2(60, 90));
        hand?.SetActive(false);
    }
}
