using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;

namespace MergeEpochs.World;

/// <summary>
/// A creature in the play field: it wanders, pays when tapped (and taps itself every few seconds), follows the finger
/// that picked it up and, when dropped near an equal creature, merges with it into the next creature of the chain.
/// </summary>
public class CreatureView : EntityView
{
    public const float DefaultScale = 0.7f;
    public const float MergeDistance = 2f;
    public const float AutoClickPeriod = 5f;
    public const int CarriedSortingOrder = 450;

    /// <summary>Random draws of the views; tests replace it with a seeded one.</summary>
    internal static Random Dice = Random.Shared;

    public WorldLabel levelField = null!;
    public CreatureController? creatureController;
    public CreatureAnimation anim = new(0);

    public bool followMouse;
    public int followTouchId;
    public Vector3 clickOffset;
    /// <summary>
    /// Seconds towards the next self tap. It stands still while the creature is boxed or sliding to
    /// a merge.
    /// </summary>
    public float timeFromPreviousClick;

    public bool inBox;
    public float initTime;

    /// <summary>
    /// Kept as one delegate from OnCreated on, for both subscribing and unsubscribing; while it is
    /// null, subscribing adds nothing.
    /// </summary>
    private CreatureController.OnCreatureRemoved? onRemoved;

    private const float footprintShare = 0.8f;

    /// <summary>
    /// The three parts only store the view here; its transform and sprite are not set until Awake,
    /// so they must not be read yet.
    /// </summary>
    public CreatureView()
    {
        merge = new CreatureMerge(this);
        walk = new CreatureWalk(this);
        pose = new CreaturePose(this);
    }

    public CreatureMerge merge { get; }

    public CreatureWalk walk { get; }

    public CreaturePose pose { get; }

    public bool isMerging => merge.Sliding;

    /// <summary>Where the creature stands, without the bob and the lift of the drawing.</summary>
    public Vector3 GroundPosition => new(t.Position.X, t.Position.Y - pose.VisualOffset, t.Z);

    /// <summary>
    /// Sorting ignores the bob, so breathing or being lifted does not change the drawing order.
    /// </summary>
    protected override float GroundY => t.Position.Y - pose.VisualOffset;

    /// <summary>
    /// The box of world units (lower-left corner and size) that the creature's picture fills, a little inside the
    /// picture's square because the drawings leave a margin.
    /// </summary>
    public RectF Footprint
    {
        get
        {
            // With a sprite 2 units wide at scale 0.7, the width is 2 * 0.7 * 0.8 = 1.12. The
            // scale includes the current squash, so the box changes slightly with the animation.
            var size = sr.Size * t.LossyScale * footprintShare;
            size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
            var ground = GroundPosition;
            return new RectF(ground.X - size.X / 2, ground.Y - size.Y / 2, size.X, size.Y);
        }
    }

    protected override void OnCreated()
    {
        // Views made from the template come with their shadow and label; a bare one gets them here.
        pose.Shadow = GameObject.Children.FirstOrDefault(c => c.Name == WorldPrefabs.ShadowName)?.GetComponent<SpriteRenderer>()
            ?? WorldPrefabs.AddShadow(GameObject);
        levelField = GameObject.GetComponentInChildren<WorldLabel>(includeInactive: true) ?? WorldPrefabs.AddLevelLabel(GameObject);
        anim = new CreatureAnimation((float)Dice.NextDouble());
        onRemoved = OnCreatureRemoved;
    }

    public void Init(CreatureController creatureController, bool inBox)
    {
        initTime = Time.GameTime;
        // Takes the object's present position as ground with no offset in it.
        pose.Reset();
        followMouse = false;
        merge.Reset();
        // Must run before the field is overwritten, or the removal of the former creature would
        // still take this view off the field.
        if (this.creatureController is not null)
            this.creatureController.onCreatureRemoved -= onRemoved;
        this.creatureController = creatureController;
        // Needs the new controller already stored, because the texture is chosen by its creature
        // id.
        SetBox(inBox);
        creatureController.onCreatureRemoved += onRemoved;
        // The first self tap comes about 2 to 8 seconds after unboxed time starts counting: a draw
        // of 3 leaves 2 seconds to the limit of 5, a draw of -3 leaves 8.
        timeFromPreviousClick = Uniform(-3f, 3f);
        walk.Restart(Uniform(3f, 10f));
        levelField.Text = "";
        sr.FlipX = false;
        t.LocalScale = new Vector2(DefaultScale, DefaultScale);
        anim.Play(CreatureAnimation.Pop);
    }

    public void SetBox(bool val)
    {
        inBox = val;
        sr.Texture = val ? WorldPrefabs.BoxTexture() : WorldPrefabs.CreatureTexture(creatureController?.creatureId ?? 0);
    }

    public void SetLevel(int level) => levelField.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetDefaultScale()
    {
        // Without stopping the clip, the next LateUpdate would go on with its squash; that frame
        // writes the scale again in either case.
        anim.Stop();
        t.LocalScale = new Vector2(DefaultScale, DefaultScale);
    }

    /// <summary>
    /// The new position contains no bob, so a kept offset would make GroundPosition wrong by that
    /// amount.
    /// </summary>
    protected override void OnPlaced() => pose.Placed();

    protected override void Update()
    {
        base.Update();
        if (inBox)
            return;
        var dt = Time.DeltaTime;
        // Step returns true on the arrival frame too, when the merge may already have removed this
        // creature, so nothing below may run.
        if (merge.Step(dt))
            return;
        timeFromPreviousClick += dt;
        if (followMouse)
        {
            // Ends a carry when no touch is left and mouseUp has not cleared the flag. Another
            // finger still down keeps the carry going.
            if (Input.TouchCount == 0)
            {
                followMouse = false;
                tryMerge(null);
            }
            else
            {
                FollowTouch();
            }
        }
        // Checked again because the merge attempt above can call into the game and may leave the
        // view without a creature.
        if (!isActiveAndAlive)
            return;
        if (timeFromPreviousClick > AutoClickPeriod)
            click(true, GroundPosition);
        if (!followMouse)
            walk.Step(dt);
    }

    protected override void LateUpdate()
    {
        pose.Apply(Time.DeltaTime, carried: followMouse && !isMerging, idle: !inBox && !isMerging);
        // The creature in hand, and a pair sliding together, pass over every other one.
        if (followMouse || isMerging)
            sr.SortingOrder = CarriedSortingOrder;
        levelField.Alpha = sr.Alpha;
    }

    private bool isActiveAndAlive => creatureController is not null && IsActiveAndEnabled;

    private void FollowTouch()
    {
        // With no field point under the finger, the creature stays where it was last carried.
        if (FingerOnField.WorldPoint(followTouchId) is not { } world)
            return;
        var target = PlayField.Clamp(new Vector2(world.X - clickOffset.X, world.Y - clickOffset.Y));
        SetGround(new Vector3(target, 0));
    }

    protected override void mouseDown(int touchId)
    {
        if (!InGameState() || Time.GameTime - initTime < 0.1f || creatureController is null)
            return;
        var finger = FingerOnField.WorldPoint(touchId);
        var grab = finger is { } world ? new Vector3(world.X, world.Y, 0) : GroundPosition;
        var fingerId = finger is null ? 0 : touchId;
        // Comes before the carry starts, so a press on a box opens it and the same press can then
        // drag the creature.
        click(false, grab);
        if (inBox || creatureController is null)
            return;
        followTouchId = fingerId;
        var ground = GroundPosition;
        // A grab at (3.2, 1.5) on ground (3, 1) gives (0.2, 0.5); a finger at (5, 2) then puts the
        // ground at (4.8, 1.5), without a jump.
        clickOffset = new Vector3(grab.X - ground.X, grab.Y - ground.Y, 0);
        followMouse = true;
    }

    protected override void mouseUp(int touchId)
    {
        if (!InGameState() || Time.GameTime - initTime < 0.1f)
            return;
        // Cleared first, so Update does not try the same drop again.
        followMouse = false;
        if (!inBox && !isMerging)
            tryMerge(null);
    }

    public void click(bool autoClick, Vector3 worldPosition)
    {
        var controller = creatureController;
        if (controller is null)
            return;
        if (inBox)
        {
            if (autoClick)
                return;
            Core.Audio?.PlayUI(UISoundType.CrystalOpen);
            SetBox(false);
            Core.Player.PlanetsSave.CurrentPlanet?.RemoveBoxCreature(controller.creatureId);
            anim.Play(CreatureAnimation.Pop);
            return;
        }

        var amount = TapIncome.Of(controller, Dice, out var critical);
        Core.Player.AddMoney(MoneyType.Soft, amount);
        // Read before the tap counts: the tap that wins the challenge still sparkles.
        var tapChallenge = GameManager.TapChallengeMode is { IsActive: true };
        if (!autoClick)
            GameManager.OnCreatureClick?.Invoke(controller, amount);

        var height = sr.Size.Y * MathF.Abs(t.LossyScale.Y);
        var ground = GroundPosition;
        var textPoint = new Vector3(ground.X, ground.Y + 0.7f * height * 0.5f, ground.Z);
        ClickBpnusUI.Show(amount, critical, textPoint,
            tapChallenge ? ClickBonusType.TapChallenge : ClickBonusType.MoneySoft);
        if (tapChallenge && !autoClick && (GameManager.SceneCamera ?? Camera2DView.Main) is { } camera)
            Core.UI?.tapChallenge?.RunTapParticles(camera.WorldToScreen(new Vector2(textPoint.X, textPoint.Y)));
        anim.Play(CreatureAnimation.Squash);

        // Under the planet map the taps go on silently.
        var silent = Core.UI is { IsSomethingFullScreenOpened: true };
        if (!silent)
            Core.Audio?.PlayUI(autoClick ? UISoundType.CreaturePassiveClick : tapChallenge ? UISoundType.TapChallengeTap : UISoundType.CreatureClick);
        timeFromPreviousClick = 0;
        if (autoClick)
            return;
        walk.Restart(5);
    }

    public bool tryMerge(CreatureView? creatureForMerge) => merge.TryMerge(creatureForMerge);

    /// <summary>Starts the slide of both creatures to their midpoint, when the result has room now; the merge itself happens on arrival.</summary>
    public bool mergeCreatures(CreatureView mergeWith, int nextCreatureId) => merge.MergeCreatures(mergeWith, nextCreatureId);

    public void Evolve(int creatureId)
    {
        if (creatureController is not { } controller)
            return;
        var position = GroundPosition;
        GameManager.gameController.Evolve(controller, creatureId, new Vector2(position.X, position.Y));
    }

    private void OnCreatureRemoved()
    {
        if (creatureController is not null)
            creatureController.onCreatureRemoved -= onRemoved;
        // Clearing this also tells a partner still sliding here that there is nothing left to
        // merge with.
        creatureController = null;
        followMouse = false;
        merge.Stop();
        GameManager.gameView?.RemoveCreatureView(this);
        Core.ReturnToPool(GameObject);
    }

    internal void SetGround(Vector3 ground)
    {
        // Adds the drawn offset back: ground 2 with offset 0.1 is stored as 2.1, and
        // GroundPosition reads 2 again.
        t.Position = new Vector2(ground.X, ground.Y + pose.VisualOffset);
        t.Z = ground.Z;
    }

    // Without a UI root (tests, tools) there is no other state to be in.
    private static bool InGameState() => Core.UI is not { } ui || ui.state == UIState.Game;

    internal static float Uniform(float min, float max) => min + (float)Dice.NextDouble() * (max - min);
}
