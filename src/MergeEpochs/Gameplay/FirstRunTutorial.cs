using System.Numerics;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs.Gameplay;

/// <summary>The first-run tutorial: its steps, the bubbles it adds and the hand that guides the new player.</summary>
public sealed class FirstRunTutorial
{
    // Kept as written: the preference key that installed games already hold.
    public const string TutorialStateKey = "eruycberuwtfxb832tb46tr384";

    // The counting steps of the tutorial advance every frame; storing each one would write the preferences file
    // every frame for half a minute, so only every this many is stored (a restart resumes a little earlier).
    private const int storedTutorialCountEvery = 100;

    // After the merge the caption about coins stays this many counting steps (frames): about eight seconds.
    private const int coinsCaptionUntil = 480;

    public const string CaptionTapBubble = "tutorial_tap_bubble";
    public const string CaptionBubbleTimer = "tutorial_bubble_timer";
    public const string CaptionMerge = "tutorial_merge";
    public const string CaptionCoins = "tutorial_coins";

    private readonly GameScene scene;
    private int? stateValue;
    private float tutorialTimer;

    internal FirstRunTutorial(GameScene scene) => this.scene = scene;

    /// <summary>The tutorial step; −1 when never set, 0 when over. Every change is stored.</summary>
    public int tutorialState
    {
        get => stateValue ??= Prefs.GetInt(TutorialStateKey, -1);
        set
        {
            stateValue = value;
            Prefs.SetInt(TutorialStateKey, value);
        }
    }

    /// <summary>Only a new player gets the tutorial: an unset step becomes 1 for a profile just made, 0 otherwise.</summary>
    public void StartIfUnset()
    {
        if (tutorialState == -1)
            tutorialState = Core.Player.DefaultData ? 1 : 0;
    }

    public void updateTutorial(int state, float deltaTime)
    {
        var bubbles = scene.Bubbles;
        switch (state)
        {
            case 1:
                bubbles.spawnBubble();
                tutorialState = 2;
                tutorialTimer = 0;
                ReportTutorialStep(1);
                break;
            case 2:
            case 4:
                EnsureBubbleToOpen();
                tutorialTimer += deltaTime;
                if (tutorialTimer > (state == 2 ? 1f : 1.5f))
                    PointAtFirstBubble(state == 2 ? CaptionTapBubble : CaptionBubbleTimer);
                break;
            case 3:
                bubbles.spawnBubble();
                tutorialState = 4;
                HideTutorialHand(alsoGhost: false);
                tutorialTimer = 0;
                ReportTutorialStep(3);
                break;
            case 5:
                EnsurePairToMerge();
                tutorialTimer += deltaTime;
                if (tutorialTimer > 1f)
                    ShowMergeHint();
                break;
            case 6:
                HideTutorialHand(alsoGhost: true);
                tutorialState = 7;
                break;
            case 7:
            case 600:
            case 1300:
                bubbles.spawnBubble();
                tutorialState = state + 1;
                break;
            case 300:
            case 900:
                bubbles.spawnBubble();
                bubbles.spawnBubble();
                tutorialState = state + 1;
                break;
            case 1600:
                bubbles.spawnBubble();
                tutorialState = 0;
                break;
            default:
                ShowCoinsCaption(state);
                if ((state + 1) % storedTutorialCountEvery == 0)
                    tutorialState = state + 1;
                else
                    stateValue = state + 1;
                break;
        }
        if (tutorialState > 7)
            bubbles.updateBubbles();
    }

    /// <summary>Reads the stored step again on the next use (a reset deletes it before the scene is built anew).</summary>
    internal void Forget() => stateValue = null;

    // The tutorial's merge step is done by the player's first merge, whoever brought the pair together.
    internal void OnCreaturesMerged(CreatureController result, int fromCreatureId, Vector2 position, bool evolved)
    {
        if (evolved || tutorialState != 5)
            return;
        Core.Analytics?.SendTutorialEvent(5);
        tutorialState = 6;
    }

    // A waiting step needs a bubble to open; one lost to an interrupted run would leave the tutorial stuck.
    private void EnsureBubbleToOpen()
    {
        var simulation = scene.gameController;
        if (simulation.epochsList.Count > 0 && simulation.epochsList[0].bubblesNumber == 0)
            scene.Bubbles.spawnBubble();
    }

    // The merge step needs two equal creatures in the first epoch, or a bubble that brings the second.
    private void EnsurePairToMerge()
    {
        var simulation = scene.gameController;
        if (simulation.epochsList.Count == 0)
            return;
        var first = simulation.epochsList[0];
        if (first.bubblesNumber > 0)
            return;
        var creatures = first.creatures;
        for (var i = 0; i < creatures.Count; i++)
        {
            for (var j = i + 1; j < creatures.Count; j++)
            {
                if (creatures[i].creatureId == creatures[j].creatureId)
                    return;
            }
        }
        scene.Bubbles.spawnBubble();
    }

    private static void ReportTutorialStep(int step) => Core.Analytics?.SendTutorialEvent(step);

    // The hand pulses on the first bubble while it waits to be opened; the caption says what to do.
    private void PointAtFirstBubble(string caption)
    {
        if (Core.UI?.tutorial is not { } panel || scene.gameView is not { bubbleViews.Count: > 0 } view)
            return;
        if (!panel.HandActive)
            panel.SetHandActive(true);
        var bubble = view.bubbleViews[0].Transform.Position;
        panel.HandToPointPulse(bubble);
        panel.ShowCaption(caption, bubble);
    }

    // Once the first merge is done the player is told what the coins are for, for a few seconds.
    private static void ShowCoinsCaption(int state)
    {
        if (Core.UI?.tutorial is not { } panel)
            return;
        if (state > 7 && state < coinsCaptionUntil)
            panel.ShowCaption(CaptionCoins, null);
        else if (panel.CaptionActive)
            panel.HideCaption();
    }

    // The hand and the ghost creature show the drag from the first creature onto the second.
    private void ShowMergeHint()
    {
        if (Core.UI?.tutorial is not { } panel || scene.gameView is not { creatureViews.Count: > 1 } view)
            return;
        if (!panel.HandActive)
            panel.SetHandActive(true);
        if (!panel.CreatureActive)
            panel.SetCreatureActive(true);
        var from = view.creatureViews[0].Transform.Position;
        panel.HandPointToFrom(from, view.creatureViews[1].Transform.Position);
        panel.ShowCaption(CaptionMerge, from);
    }

    private static void HideTutorialHand(bool alsoGhost)
    {
        if (Core.UI?.tutorial is not { } panel)
            return;
        panel.SetHandActive(false);
        panel.HideCaption();
        if (alsoGhost)
            panel.SetCreatureActive(false);
    }
}
