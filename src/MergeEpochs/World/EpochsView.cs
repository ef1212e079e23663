/*
 * Draws the selected epoch and follows the simulation through the events of EpochsController. Init
 * subscribes and selects epoch 1; from then on each added creature becomes a pooled view listed in
 * both creatureViews and allEntities, with bubbles going to bubbleViews and allEntities.
 * SelectEpoch sets selectedEpochId, recomputes which views are active, then prepares the
 * background. Update sorts the active views on a timer and moves backgroundAlpha and
 * backgroundOffset towards 1 and 0. These two values drive the front background and the entities
 * together, so both slide and fade as one.
 */
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.UI.Common;

namespace MergeEpochs.World;

/// <summary>
/// Shows one epoch of the planet at a time: its background, its creatures and, in the first epoch, the bubbles. It
/// owns every entity view, decides which are visible, keeps them sorted by height and plays the slide and fade of an
/// epoch change.
/// </summary>
public class EpochsView : Component
{
    /// <summary>
    /// At the 10 units per second used in Update, a slide of 1.8 takes 0.18 seconds, so it ends
    /// before the fade, which needs a third of a second.
    /// </summary>
    public const float SlideDistance = 1.8f;

    public SpriteRenderer[] epochBackgrounds = [];
    public SpriteResizer[] epochResizers = [];
    /// <summary>
    /// Index of the background that Update fades and slides. An animated change moves it to the
    /// other renderer, while an instant one reuses the same renderer.
    /// </summary>
    public int currentBackgroundIndex;

    public EpochsController? epochsController;
    public readonly List<CreatureView> creatureViews = new();
    public readonly List<BubbleView> bubbleViews = new();
    public readonly List<EntityView> allEntities = new();
    /// <summary>
    /// Scratch list, refilled from the save on each visibility pass and then used up entry by
    /// entry. Changing it does not change the save.
    /// </summary>
    public readonly List<int> creaturesInBox = new();

    public int selectedEpochId = 1;
    public float backgroundOffset;
    public float backgroundAlpha = 1;
    /// <summary>
    /// Seconds left until the next sort. Setting it to 0 makes the next Update sort at once, so a
    /// new view does not wait up to a quarter of a second for its order.
    /// </summary>
    public float sortingTimer;
    public float sortingPeriod = 0.25f;

    /// <summary>
    /// Screen size the backgrounds were last fitted to. It starts at zero, so the first Update with
    /// a real screen size fits them.
    /// </summary>
    private Vector2 fittedScreen;

    private static EpochsView? listening;

    private static readonly Comparison<EntityView> byHeight = static (a, b) => a.CompareTo(b);

    protected override void Awake()
    {
        // The game loop, built after this view, makes its pools from these templates.
        WorldPrefabs.RegisterTemplates();
        WorldScenarioTargets.Register();
        if (epochBackgrounds.Length >= 2)
            return;
        // Two backgrounds used in turn: the new epoch's fades in over the old one.
        epochBackgrounds = new SpriteRenderer[2];
        // Both arrays are filled together, so index i in each refers to the same background
        // object.
        epochResizers = new SpriteResizer[2];
        for (var i = 0; i < 2; i++)
        {
            var background = new GameObject("EpochBackground" + i, GameObject);
            epochBackgrounds[i] = background.AddComponent<SpriteRenderer>();
            epochBackgrounds[i].SortingOrder = -11;
            epochResizers[i] = background.AddComponent<SpriteResizer>();
            background.Transform.Z = 50;
        }
    }

    /// <summary>
    /// May be called again on the same view: Unsubscribe first takes its handlers off the previous
    /// controller, so no event is handled twice. The lists are emptied without touching the views
    /// that were in them.
    /// </summary>
    public void Init(EpochsController epochsController)
    {
        // The simulation outlives scenes; only the newest scene's view follows it, even if an old one was never destroyed.
        listening?.Unsubscribe();
        listening = this;
        this.epochsController = epochsController;
        epochsController.onCreatureAdded += OnCreatureAdded;
        epochsController.onCreaturesMerged += OnCreaturesMerged;
        creatureViews.Clear();
        bubbleViews.Clear();
        allEntities.Clear();
        SelectEpoch(1, false, 0);
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Returns null when the pool yields no view; the creature then exists in the simulation
    /// without a picture. The view goes into both lists before the visibility pass, which walks
    /// creatureViews and would otherwise leave it out.
    /// </summary>
    public CreatureView? SpawnCreature(CreatureController creatureController, Vector2 position, bool inBox)
    {
        var view = Core.GetFromPool<CreatureView>(WorldPrefabs.CreatureName);
        if (view is null)
            return null;
        view.GameObject.SetParent(GameObject);
        view.Place(new Vector3(position.X, position.Y, 0));
        view.Init(creatureController, inBox);
        creatureViews.Add(view);
        allEntities.Add(view);
        sortingTimer = 0;
        updateCreaturesVisibility(false);
        return view;
    }

    public BubbleView? SpawnBubble()
    {
        var bubble = Core.GetFromPool<BubbleView>(WorldPrefabs.BubbleName);
        if (bubble is null)
            return null;
        bubble.GameObject.SetParent(GameObject);
        var p = GameManager.GetBubbleLandingPoint(BubbleView.LandingRadius);
        // It drops from the top of the play area, under the money bar, not from behind the HUD.
        var top = PlayField.Bounds.Bottom;
        // Bounds counts y upwards from its lower-left corner, so Bottom, which is Y plus Height,
        // is the upper edge. With no camera the default insets put it at 3.8, and the bubble
        // starts at 3.8 plus LandingRadius. Max keeps the start from lying below the landing
        // point.
        bubble.Place(new Vector3(p.X, MathF.Max(p.Y, top + BubbleView.LandingRadius), -1));
        bubble.StartMovingTo(new Vector3(p.X, p.Y, -1));
        bubbleViews.Add(bubble);
        allEntities.Add(bubble);
        sortingTimer = 0;
        // Hides the new bubble at once if another epoch than the first is selected. It stays
        // listed and shows again when epoch 1 is selected.
        updateCreaturesVisibility(false);
        return bubble;
    }

    public void ClearBubbles()
    {
        // Runs backwards so that a bubble leaving the list during RemoveView does not shift the
        // ones still to be visited.
        for (var i = bubbleViews.Count - 1; i >= 0; i--)
            bubbleViews[i].RemoveView();
    }

    /// <summary>
    /// Only forgets the view. It must leave both lists, or Update would go on sorting and moving
    /// it.
    /// </summary>
    public void RemoveCreatureView(CreatureView creatureView)
    {
        creatureViews.Remove(creatureView);
        allEntities.Remove(creatureView);
    }

    public void RemoveBubbleView(BubbleView bubbleView)
    {
        bubbleViews.Remove(bubbleView);
        allEntities.Remove(bubbleView);
    }

    public void SelectEpoch(int epochid, bool withAnimation = false, float animationDirection = 0)
    {
        // The id is set first because both following steps read it. Visibility comes before the
        // background, whose last step treats active and inactive entities differently, and the
        // notification comes last, when the new state is complete.
        selectedEpochId = epochid;
        updateCreaturesVisibility(true);
        updateEpochBackground(withAnimation, animationDirection);
        GameManager.callOnEpochSelected();
    }

    public void SelectNextEpoch()
    {
        var opened = Core.Player.PlanetsSave.CurrentPlanet?.epochs;
        if (opened is null)
            return;
        // Takes the first id above the selected one in list order, so the list has to be ascending
        // to give the nearest. With 1, 2, 4 open and 2 selected it goes to 4; on the last epoch
        // nothing happens.
        foreach (var id in opened)
        {
            if (id > selectedEpochId)
            {
                SelectEpoch(id, true, 1);
                return;
            }
        }
    }

    public void SelectPrevEpoch()
    {
        var opened = Core.Player.PlanetsSave.CurrentPlanet?.epochs;
        if (opened is null)
            return;
        // Finds the selected id and steps to the entry before it: with 1, 2, 4 open, 4 leads to 2.
        // The first epoch, or an id that is not in the list, leaves the selection as it is.
        for (var i = opened.Count - 1; i >= 0; i--)
        {
            if (opened[i] != selectedEpochId)
                continue;
            if (i > 0)
                SelectEpoch(opened[i - 1], true, -1);
            return;
        }
    }

    /// <summary>
    /// Returns the first match in list order, not the nearest one. A match has the same creatureId
    /// but another controller, is neither boxed nor already merging, and lies strictly closer than
    /// MergeDistance.
    /// </summary>
    public CreatureView? GetCreatureForMerge(CreatureView withCreature)
    {
        var controller = withCreature.creatureController;
        if (controller is null)
            return null;
        var here = withCreature.GroundPosition;
        foreach (var view in creatureViews)
        {
            var other = view.creatureController;
            if (view.inBox || view.isMerging || other is null || other == controller || other.creatureId != controller.creatureId)
                continue;
            var there = view.GroundPosition;
            var dx = there.X - here.X;
            var dy = there.Y - here.Y;
            // Compares squares, which gives the same answer without a square root.
            if (dx * dx + dy * dy < CreatureView.MergeDistance * CreatureView.MergeDistance)
                return view;
        }
        return null;
    }

    public CreatureView? GetTopActiveCreature()
    {
        CreatureView? top = null;
        foreach (var view in creatureViews)
        {
            if (!view.GameObject.ActiveSelf || view.creatureController is not { } controller)
                continue;
            // On equal ids the earlier view stays. The controller of top cannot be null here,
            // because a view without one was skipped above.
            if (top is null || controller.creatureId > top.creatureController!.creatureId)
                top = view;
        }
        return top;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        sortingTimer -= dt;
        if (sortingTimer <= 0)
        {
            sortingTimer = sortingPeriod;
            allEntities.Sort(byHeight);
            var order = 10;
            foreach (var entity in allEntities)
            {
                // Hidden entities use up no number and keep their old order until a sort finds
                // them active.
                if (!entity.GameObject.ActiveSelf)
                    continue;
                entity.sr.SortingOrder = order;
                // Depth follows the drawing order: order 10 gives 45, order 11 gives 44.5. Each
                // later entity therefore gets a smaller Z, and all stay below the backgrounds' 50.
                entity.t.Z = 50 - order / 2f;
                order++;
            }
        }

        var screen = new Vector2(CanvasSpace.ScreenWidth, CanvasSpace.ScreenHeight);
        if (screen != fittedScreen)
        {
            // The window changed shape: the pictures cover it again.
            fittedScreen = screen;
            foreach (var resizer in epochResizers)
                resizer.Resize();
        }

        backgroundAlpha = MathF.Min(1, backgroundAlpha + 3 * dt);
        var step = 10 * dt;
        // Moves towards 0 from either side and lands on exactly 0 once a step would reach or pass
        // it. The exact value matters, since updateCreaturesColor ends the slide only when the
        // offset equals 0.
        backgroundOffset = MathF.Abs(backgroundOffset) <= step ? 0 : backgroundOffset - MathF.Sign(backgroundOffset) * step;
        if (epochBackgrounds.Length > 0)
        {
            var front = epochBackgrounds[currentBackgroundIndex];
            front.Alpha = backgroundAlpha;
            front.Transform.LocalPosition = new Vector2(backgroundOffset, 0);
        }
        updateCreaturesColor();
    }

    /// <summary>
    /// Decides which views are active, closes boxes and refreshes the number on the final-form
    /// stack. Pass true on an epoch change to reset the scale of the visible views; spawning passes
    /// false and leaves scales alone.
    /// </summary>
    public void updateCreaturesVisibility(bool updateCreturesScale)
    {
        creaturesInBox.Clear();
        if (Core.Player.PlanetsSave.CurrentPlanet?.creaturesInBox is { } saved)
            creaturesInBox.AddRange(saved);
        // A view shown boxed already stands for one saved box: a box bought next to an open creature of the same id
        // must not close that one too.
        foreach (var view in creatureViews)
        {
            if (view.inBox && view.creatureController is { } boxed)
                creaturesInBox.Remove(boxed.creatureId);
        }
        CreatureView? keptFinal = null;
        var finals = 0;
        foreach (var view in creatureViews)
        {
            var controller = view.creatureController;
            if (controller is null)
                continue;
            var data = controller.creatureData;
            var visible = EpochOf(controller.creatureId) == selectedEpochId;
            if (data.IsFinalForm)
            {
                // Final forms are counted across all views, but only the first in list order may
                // show. Three of them give one visible view with level 3.
                finals++;
                if (keptFinal is null)
                    keptFinal = view;
                else
                    visible = false;
            }
            view.GameObject.SetActive(visible);
            if (visible && updateCreturesScale)
                view.SetDefaultScale();
            // Remove both tests for a saved box and uses it up, so one entry closes one view at
            // most. With 3 saved and no boxed view of id 3, the first such view closes and a
            // second stays open. Final forms are tested first and never use up an entry.
            if (!data.IsFinalForm && creaturesInBox.Remove(controller.creatureId))
                view.SetBox(true);
        }
        keptFinal?.SetLevel(finals);
        var bubblesShown = selectedEpochId == 1;
        foreach (var bubble in bubbleViews)
            bubble.GameObject.SetActive(bubblesShown);
    }

    private void updateEpochBackground(bool withAnimation, float animationDirection)
    {
        if (epochBackgrounds.Length < 2)
            return;
        var next = (currentBackgroundIndex + 1) % epochBackgrounds.Length;
        var planetId = Core.Player.PlanetsSave.currentPlanetId;
        Texture? picture = null;
        if (Core.GameData is { } data && data.Epochs.TryGetById(selectedEpochId, out var epoch))
        {
            picture = Texture.Load(epoch.EpochSpritePath(planetId));
            // Backgrounds are big and never tested by pixel: only the GPU keeps them.
            picture.KeepPixels = false;
        }
        if (withAnimation)
        {
            // Resets the shared fade and slide, which Update then plays out. Direction 1 starts
            // the new epoch to the right, -1 to the left.
            backgroundAlpha = 0;
            backgroundOffset = animationDirection * SlideDistance;
            var incoming = epochBackgrounds[next];
            incoming.Texture = picture;
            incoming.SortingOrder = -10;
            incoming.Color = Color.White;
            incoming.Alpha = 0;
            incoming.Transform.LocalPosition = new Vector2(backgroundOffset, 0);
            incoming.Transform.Z = 50;
            var current = epochBackgrounds[currentBackgroundIndex];
            // The old picture stays opaque behind the incoming one, so the fade does not uncover
            // an empty background.
            current.SortingOrder = -11;
            current.Alpha = 1;
            // From here Update animates the incoming background and leaves the old one alone.
            currentBackgroundIndex = next;
        }
        else
        {
            backgroundOffset = 0;
            backgroundAlpha = 1;
            var current = epochBackgrounds[currentBackgroundIndex];
            current.Texture = picture;
            current.SortingOrder = -10;
            current.Color = Color.White;
            current.Alpha = 1;
            current.Transform.LocalPosition = Vector2.Zero;
            epochBackgrounds[next].SortingOrder = -11;
        }
        // Both pictures cover the view; the one behind may still be an older epoch's.
        foreach (var resizer in epochResizers)
            resizer.Resize();
        // Applies the new alpha and offset at once, so entities do not appear opaque at their
        // resting places before the next Update.
        updateCreaturesColor();
    }

    private void updateCreaturesColor()
    {
        foreach (var entity in allEntities)
        {
            var t = entity.t;
            if (entity.GameObject.ActiveSelf)
            {
                entity.sr.Alpha = backgroundAlpha;
                if (backgroundOffset != 0)
                {
                    if (!entity.offsetStartInited)
                    {
                        // The resting X is recorded once per slide. If another slide starts before
                        // this one ends, the flag is still set, so the shifted position is not
                        // mistaken for the resting place.
                        entity.offsetStartInited = true;
                        entity.offsetStartX = t.Position.X;
                    }
                    // X is rebuilt from the resting place rather than added to, so offsets do not
                    // pile up. Y is passed through unchanged.
                    t.Position = new Vector2(entity.offsetStartX + backgroundOffset, t.Position.Y);
                }
                else if (entity.offsetStartInited)
                {
                    // The last step of the slide lands on the resting place, not one step short of it.
                    entity.offsetStartInited = false;
                    t.Position = new Vector2(entity.offsetStartX, t.Position.Y);
                }
            }
            else
            {
                t.Position = new Vector2(entity.offsetStartX, t.Position.Y);
            }
        }
    }

    private void Unsubscribe()
    {
        // Clears the shared reference only if it is still this view, so destroying an old view
        // late does not cut off a newer one. A view that was never initialised has no controller
        // and stops at the null check.
        if (listening == this)
            listening = null;
        if (epochsController is null)
            return;
        epochsController.onCreatureAdded -= OnCreatureAdded;
        epochsController.onCreaturesMerged -= OnCreaturesMerged;
    }

    // The simulation placed a creature: it appears where it was placed, and one born of a merge may be evolved further.
    private void OnCreatureAdded(CreatureController creature, Vector2 position, bool inBox, bool fromMerge)
    {
        var view = SpawnCreature(creature, position, inBox);
        if (fromMerge)
            GameManager.OfferEvolve(creature.creatureId, view);
    }

    private void OnCreaturesMerged(CreatureController result, int fromCreatureId, Vector2 position, bool evolved)
    {
        // A result in another epoch flies to that epoch's button, so the player sees where it went.
        if (EpochOf(fromCreatureId) != result.epoch.epochId)
            Core.UI?.lastMonsterAnimation?.Show(result.creatureId, new Vector3(position, 0));
        Core.Audio?.PlayUI(UISoundType.CreatureMerge);
        // Testing evolved first matters: an evolved result returns before anything is taken from
        // the pool, so no particle object is left out of it unused.
        if (evolved || Core.GetFromPool<WorldParticles>(WorldPrefabs.MergeParticleName) is not { } particles)
            return;
        particles.Transform.Position = position;
        particles.Transform.Z = -9;
        particles.Play();
        Core.WaitBefore(2f, () => Core.ReturnToPool(particles.GameObject));
    }

    /// <summary>
    /// Gives 0 when no game data is loaded. Creatures then stay hidden while an epoch with a
    /// non-zero id is selected.
    /// </summary>
    private static int EpochOf(int creatureId) => Core.GameData?.Epochs.GetByCreatureId(creatureId).id ?? 0;
}
