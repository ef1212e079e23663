using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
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
    public const double CriticalChance = 0.2;
    public const int CarriedSortingOrder = 450;

    /// <summary>Random draws of the views; tests replace it with a seeded one.</summary>
    internal static Random Dice = Random.Shared;

    public WorldLabel levelField = null!;
    public CreatureController? creatureController;
    public CreatureAnimation anim = new(0);

    public bool followMouse;
    public int followTouchId;
    public Vector3 clickOffset;
    public float timeFromPreviousClick;

    public Vector3 targetPoint;
    public float stayTime;
    public bool followingTargetPoint;

    public bool mergeMove;
    public Vector3 mergeMoveStart;
    public Vector3 mergeMoveTarget;
    public float mergeMoveLerp;
    public float mergeMoveSpeed = 6;
    public Action? mergeCallback;

    public bool inBox;
    public float initTime;

    public CreatureView? mergeWith;
    public int[]? epochsForSelection;

    private SpriteRenderer shadow = null!;
    private CreatureController? mergePartnerController;
    private int mergeIntoEpochId;
    private CreatureController.OnCreatureRemoved? onRemoved;

    // The idle bob and the lift are drawn by moving the object; this much of its y is that offset, not its place.
    private float visualOffset;
    private Vector2 lastGround;

    public bool isMerging => mergeMove;

    /// <summary>Where the creature stands, without the bob and the lift of the drawing.</summary>
    public Vector3 GroundPosition => new(t.Position.X, t.Position.Y - visualOffset, t.Z);

    protected override float GroundY => t.Position.Y - visualOffset;

    protected override void OnCreated()
    {
        // Views made from the template come with their shadow and label; a bare one gets them here.
        shadow = GameObject.Children.FirstOrDefault(c => c.Name == WorldPrefabs.ShadowName)?.GetComponent<SpriteRenderer>()
            ?? WorldPrefabs.AddShadow(GameObject);
        levelField = GameObject.GetComponentInChildren<WorldLabel>(includeInactive: true) ?? WorldPrefabs.AddLevelLabel(GameObject);
        anim = new CreatureAnimation((float)Dice.NextDouble());
        onRemoved = OnCreatureRemoved;
    }

    public void Init(CreatureController creatureController, bool inBox)
    {
        initTime = Time.GameTime;
        visualOffset = 0;
        followMouse = false;
        mergeWith = null;
        epochsForSelection = null;
        mergePartnerController = null;
        mergeCallback = null;
        if (this.creatureController is not null)
            this.creatureController.onCreatureRemoved -= onRemoved;
        this.creatureController = creatureController;
        SetBox(inBox);
        creatureController.onCreatureRemoved += onRemoved;
        timeFromPreviousClick = Uniform(-3f, 3f);
        stayTime = Uniform(3f, 10f);
        followingTargetPoint = false;
        levelField.Text = "";
        mergeMove = false;
        sr.FlipX = false;
        lastGround = new Vector2(t.Position.X, t.Position.Y);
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
        anim.Stop();
        t.LocalScale = new Vector2(DefaultScale, DefaultScale);
    }

    protected override void OnPlaced() => visualOffset = 0;

    protected override void Update()
    {
        base.Update();
        if (inBox)
            return;
        var dt = Time.DeltaTime;
        if (mergeMove)
        {
            mergeMoveLerp += dt * mergeMoveSpeed;
            SetGround(Vector3.Lerp(mergeMoveStart, mergeMoveTarget, Math.Clamp(mergeMoveLerp, 0f, 1f)));
            if (mergeMoveLerp >= 1)
                mergeCallback?.Invoke();
            return;
        }
        timeFromPreviousClick += dt;
        if (followMouse)
        {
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
        if (!isActiveAndAlive)
            return;
        if (timeFromPreviousClick > AutoClickPeriod)
            click(true, GroundPosition);
        Wander(dt);
    }

    protected override void LateUpdate()
    {
        var carried = followMouse && !mergeMove;
        var ground = GroundPosition;
        var dt = Time.DeltaTime;
        var speed = dt > 0 && !carried ? Vector2.Distance(new Vector2(ground.X, ground.Y), lastGround) / dt : 0;
        lastGround = new Vector2(ground.X, ground.Y);
        anim.Step(dt, carried, idle: !inBox && !mergeMove, speed);
        var scale = DefaultScale * anim.Scale;
        t.LocalScale = scale;
        t.LocalRotation = inBox ? anim.BoxTilt : anim.Tilt;
        // Squash, stretch and the pop-in keep the feet on the ground: the middle moves with the height.
        var standing = (scale.Y - DefaultScale) * sr.Size.Y * 0.42f;
        var bob = inBox ? 0 : anim.Bob + standing;
        t.Position += new Vector2(0, bob - visualOffset);
        visualOffset = bob;

        // The shadow stays on the ground under the bob and shrinks while the creature is lifted.
        var shadowScale = 1f - 0.35f * anim.Lift;
        shadow.Transform.LocalPosition = new Vector2(0, WorldPrefabs.ShadowLocalY - bob / MathF.Max(scale.Y, 0.01f));
        shadow.Transform.LocalRotation = -t.LocalRotation;
        shadow.Transform.LocalScale = new Vector2(shadowScale, shadowScale);
        shadow.Alpha = sr.Alpha * (0.9f - 0.4f * anim.Lift);
        // The creature in hand, and a pair sliding together, pass over every other one.
        if (followMouse || mergeMove)
            sr.SortingOrder = CarriedSortingOrder;
        levelField.Alpha = sr.Alpha;
    }

    private bool isActiveAndAlive => creatureController is not null && IsActiveAndEnabled;

    private void FollowTouch()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != followTouchId)
                continue;
            var camera = Camera2DView.Main;
            if (camera is null)
                return;
            var world = camera.ScreenToWorld(touch.Position);
            var target = PlayField.Clamp(new Vector2(world.X - clickOffset.X, world.Y - clickOffset.Y));
            SetGround(new Vector3(target, 0));
            return;
        }
    }

    private void Wander(float dt)
    {
        if (followMouse)
            return;
        if (!followingTargetPoint)
        {
            stayTime -= dt;
            if (stayTime <= 0)
            {
                targetPoint = new Vector3(GameManager.GetRandomPointInCameraView(), 0);
                followingTargetPoint = true;
                // Turns to face the way it sets off.
                sr.FlipX = targetPoint.X > GroundPosition.X;
            }
            return;
        }
        var here = GroundPosition;
        if (Vector2.DistanceSquared(new Vector2(here.X, here.Y), new Vector2(targetPoint.X, targetPoint.Y)) < 0.1f * 0.1f)
        {
            followingTargetPoint = false;
            stayTime = Uniform(4f, 7f);
            return;
        }
        targetPoint.Z = here.Z;
        SetGround(Vector3.Lerp(here, targetPoint, Math.Clamp(dt, 0f, 1f)));
    }

    protected override void mouseDown(int touchId)
    {
        if (!InGameState() || Time.GameTime - initTime < 0.1f || creatureController is null)
            return;
        var grab = GroundPosition;
        var fingerId = 0;
        var found = false;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != touchId || Camera2DView.Main is not { } camera)
                continue;
            var world = camera.ScreenToWorld(touch.Position);
            grab = new Vector3(world.X, world.Y, 0);
            fingerId = touchId;
            found = true;
            break;
        }
        if (!found)
            fingerId = 0;
        click(false, grab);
        if (inBox || creatureController is null)
            return;
        followTouchId = fingerId;
        var ground = GroundPosition;
        clickOffset = new Vector3(grab.X - ground.X, grab.Y - ground.Y, 0);
        followMouse = true;
    }

    protected override void mouseUp(int touchId)
    {
        if (!InGameState() || Time.GameTime - initTime < 0.1f)
            return;
        followMouse = false;
        if (!inBox && !mergeMove)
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

        var amount = controller.creatureData.GetSoftPerSecond();
        var critical = Dice.NextDouble() < CriticalChance;
        if (critical)
            amount *= Dice.Next(2, 4);
        var boosters = Core.Boosters;
        if (boosters is not null && boosters.IsIncomeActive)
            amount *= 2;
        if (boosters is not null && boosters.IsIncome2Active)
            amount *= 2;
        if (Core.GameData is { } data)
            amount *= TapMultiplier(data.CurrentPlanet);
        Core.Player.AddMoney(MoneyType.Soft, amount);
        if (!autoClick)
            GameManager.OnCreatureClick?.Invoke(controller, amount);

        var tapChallenge = GameManager.TapChallengeMode is { IsActive: true };
        var height = sr.Size.Y * MathF.Abs(t.LossyScale.Y);
        var ground = GroundPosition;
        var textPoint = new Vector3(ground.X, ground.Y + 0.7f * height * 0.5f, ground.Z);
        ClickBpnusUI.Show(NUtils.FormatMoney(amount), critical, textPoint,
            tapChallenge ? ClickBonusType.TapChallenge : ClickBonusType.MoneySoft);
        anim.Play(CreatureAnimation.Squash);

        // Under the planet map the taps go on silently.
        var silent = Core.UI is { IsSomethingFullScreenOpened: true };
        if (!silent)
            Core.Audio?.PlayUI(autoClick ? UISoundType.CreaturePassiveClick : UISoundType.CreatureClick);
        timeFromPreviousClick = 0;
        if (autoClick)
            return;
        followingTargetPoint = false;
        stayTime = 5;
    }

    public bool tryMerge(CreatureView? creatureForMerge)
    {
        if (GameManager.TapChallengeMode is { IsActive: true, IsInProgress: true } || creatureController is null)
            return false;
        var partner = creatureForMerge ?? GameManager.gameView?.GetCreatureForMerge(this);
        if (partner is null || Core.GameData is not { } data)
            return false;
        var target = GameManager.gameController.GetMergeTarget(creatureController.creatureId);
        switch (target.Kind)
        {
            case MergeKind.Creature:
                if (target.EpochId != 0)
                    epochSelected(partner, target.EpochId);
                else
                    mergeCreatures(partner, target.CreatureId);
                return true;
            case MergeKind.ChooseEpoch:
                mergeWith = partner;
                epochsForSelection = target.EpochChoices.ToArray();
                var offered = new EpochData[epochsForSelection.Length];
                for (var i = 0; i < offered.Length; i++)
                    offered[i] = data.Epochs.GetById(epochsForSelection[i]);
                if (Core.UI?.nextEpochSelection is { } window)
                    window.Show(onEpochSelectionCallback, offered);
                else
                    Log.Warning("The next-epoch choice has no window to ask in; the merge waits");
                return true;
            default:
                return false;
        }
    }

    public void onEpochSelectionCallback(int selectedEpochIndex)
    {
        var partner = mergeWith;
        var offered = epochsForSelection;
        mergeWith = null;
        epochsForSelection = null;
        if (partner is null || offered is null || (uint)selectedEpochIndex >= (uint)offered.Length)
            return;
        // The choice took a while: both creatures must still be there, equal and free.
        if (creatureController is null || partner.creatureController is null || partner.inBox || partner.isMerging || mergeMove
            || partner.creatureController.creatureId != creatureController.creatureId)
        {
            Log.Info("The creatures of a next-epoch choice changed meanwhile; no merge");
            return;
        }
        epochSelected(partner, offered[selectedEpochIndex]);
    }

    /// <summary>Merges into the first creature of a following epoch; the epoch opens when the merge is done.</summary>
    public void epochSelected(CreatureView mergeWith, int nextEpochId)
    {
        if (Core.GameData is not { } data)
            return;
        mergeCreatures(mergeWith, data.Epochs.GetById(nextEpochId).creatures[0]);
    }

    /// <summary>Starts the slide of both creatures to their midpoint, when the result has room now; the merge itself happens on arrival.</summary>
    public bool mergeCreatures(CreatureView mergeWith, int nextCreatureId)
    {
        var controller = creatureController;
        if (controller is null || mergeWith.creatureController is null || Core.GameData is not { } data)
            return false;
        if (!GameManager.gameController.CheckRoomForMerge(controller.creatureId, nextCreatureId))
            return false;
        var midpoint = (GroundPosition + mergeWith.GroundPosition) * 0.5f;
        mergePartnerController = mergeWith.creatureController;
        mergeIntoEpochId = data.Epochs.GetByCreatureId(nextCreatureId).id;
        this.mergeWith = mergeWith;
        followMouse = false;
        mergeWith.followMouse = false;
        moveTo(midpoint, CompleteMerge);
        mergeWith.moveTo(midpoint, static () => { });
        return true;
    }

    public void moveTo(Vector3 point, Action callback)
    {
        mergeMoveTarget = point;
        mergeMoveStart = GroundPosition;
        mergeMoveLerp = 0;
        mergeMoveSpeed = 6;
        mergeCallback = callback;
        mergeMove = true;
    }

    public void Evolve(int creatureId)
    {
        if (creatureController is not { } controller)
            return;
        var position = GroundPosition;
        GameManager.gameController.Evolve(controller, creatureId, new Vector2(position.X, position.Y));
    }

    private void CompleteMerge()
    {
        var controller = creatureController;
        var partner = mergeWith;
        var partnerController = mergePartnerController;
        mergeCallback = null;
        mergeWith = null;
        mergePartnerController = null;
        if (controller is null)
            return;
        var partnerStayed = partner is not null && partnerController is not null && partner.creatureController == partnerController;
        var position = GroundPosition;
        // The partner may have left the field during the slide; then there is nothing to merge with. The merge itself
        // checks the room again: another merge may have taken the last place since this one started.
        if (partnerStayed && GameManager.gameController.Merge(controller, partnerController!, new Vector2(position.X, position.Y), mergeIntoEpochId) is not null)
            return;
        mergeMove = false;
        if (partnerStayed)
            partner!.mergeMove = false;
    }

    // A planet that names no multiplier would make every tap worthless; it pays the plain amount instead.
    private static int TapMultiplier(PlanetData planet)
    {
        if (planet.tapIncomeMultiplayer > 0)
            return planet.tapIncomeMultiplayer;
        Log.WarningOnce("tap-multiplier-" + planet.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Planet " + planet.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no tap income multiplier; taps pay the plain amount.");
        return 1;
    }

    private void OnCreatureRemoved()
    {
        if (creatureController is not null)
            creatureController.onCreatureRemoved -= onRemoved;
        creatureController = null;
        followMouse = false;
        mergeMove = false;
        mergeCallback = null;
        GameManager.gameView?.RemoveCreatureView(this);
        Core.ReturnToPool(GameObject);
    }

    private void SetGround(Vector3 ground)
    {
        t.Position = new Vector2(ground.X, ground.Y + visualOffset);
        t.Z = ground.Z;
    }

    // Without a UI root (tests, tools) there is no other state to be in.
    private static bool InGameState() => Core.UI is not { } ui || ui.state == UIState.Game;

    private static float Uniform(float min, float max) => min + (float)Dice.NextDouble() * (max - min);
}
