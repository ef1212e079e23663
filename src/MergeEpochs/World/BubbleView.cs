using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

/// <summary>
/// A bubble of the first epoch: it swells at the top of the play area, falls to its place, settles with a wobble,
/// floats, and opens into a creature when tapped.
/// </summary>
public class BubbleView : EntityView
{
    public const float BaseScale = 0.62f;

    /// <summary>The room a landed bubble takes, world units: its drawn radius with the landing wobble and the float.</summary>
    public const float LandingRadius = 0.9f;

    /// <summary>The first part of the fall in which the bubble swells from a dot, so it does not pop out of nothing.</summary>
    private const float swellShare = 0.3f;

    public float moveTime = 1;
    public float moveLerp;
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public float startAnimationTimer;
    public int state;
    public BubbleAnimation anim = new();

    private float visualOffset;
    private SpriteRenderer? inner;
    private float innerPhase;

    protected override void OnCreated() =>
        inner = GameObject.Children.FirstOrDefault(c => c.Name == WorldPrefabs.BubbleInnerName)?.GetComponent<SpriteRenderer>();

    protected override float GroundY => t.Position.Y - visualOffset;

    public Vector3 GroundPosition => new(t.Position.X, t.Position.Y - visualOffset, t.Z);

    protected override void OnPlaced() => visualOffset = 0;

    public void StartMovingTo(Vector3 position)
    {
        ShowInner();
        if (anim.IsPlaying)
            anim.Stop();
        visualOffset = 0;
        if (GameManager.gameView is { } view && view.selectedEpochId != 1)
        {
            SetPosition(position);
            startPosition = position;
            targetPosition = position;
            moveLerp = 0;
            state = 3;
            anim.Play(BubbleAnimation.BubbleIdle);
            return;
        }
        startPosition = Position3;
        targetPosition = position;
        moveLerp = 0;
        startAnimationTimer = -1;
        state = 0;
    }

    public void RemoveView()
    {
        anim.Stop();
        GameManager.gameView?.RemoveBubbleView(this);
        Core.ReturnToPool(GameObject);
    }

    protected override void mouseDown(int touchId)
    {
        var position = GroundPosition;
        if (Core.GetFromPool<WorldParticles>(WorldPrefabs.BubbleOpenParticleName) is { } particles)
        {
            particles.Transform.Position = new Vector2(position.X, position.Y);
            particles.Transform.Z = -9;
            particles.Play();
            Core.WaitBefore(2f, () => Core.ReturnToPool(particles.GameObject));
        }
        GameManager.gameController.AddCreatureFromBubble(new Vector2(position.X, position.Y));
        RemoveView();
        var tutorial = GameManager.tutorialState;
        if (tutorial is 2 or 4)
        {
            Core.Analytics?.SendTutorialEvent(tutorial);
            GameManager.tutorialState = tutorial + 1;
        }
        Core.Audio?.PlayUI(UISoundType.BubbleOpen);
    }

    protected override void Update()
    {
        base.Update();
        var dt = Time.DeltaTime;
        moveLerp = Math.Clamp(moveLerp + dt * moveTime, 0f, 1f);
        var scrolling = GameManager.gameView is { } view && MathF.Abs(view.backgroundOffset) >= 0.1f;
        if (!scrolling)
        {
            var xy = Vector2.Lerp(new Vector2(startPosition.X, startPosition.Y), new Vector2(targetPosition.X, targetPosition.Y), EaseIn(moveLerp));
            var z = startPosition.Z + (t.Z - startPosition.Z) * moveLerp;
            t.Position = new Vector2(xy.X, xy.Y + visualOffset);
            t.Z = z;
        }
        if (moveLerp < 1)
            return;
        switch (state)
        {
            case 0:
                anim.Play(BubbleAnimation.BubbleStart);
                startAnimationTimer = BubbleAnimation.StartDuration;
                state = 1;
                break;
            case 1:
                startAnimationTimer -= dt;
                if (startAnimationTimer < 0)
                    state = 2;
                break;
            case 2:
                anim.Play(BubbleAnimation.BubbleIdle);
                state = 3;
                break;
        }
    }

    protected override void LateUpdate()
    {
        anim.Step(Time.DeltaTime);
        var swell = state == 0 && startPosition != targetPosition ? Math.Clamp(moveLerp / swellShare, 0f, 1f) : 1f;
        t.LocalScale = BaseScale * swell * (2 - swell) * anim.Scale;
        t.Position += new Vector2(0, anim.Bob - visualOffset);
        visualOffset = anim.Bob;
        if (inner is not null)
        {
            // The creature inside drifts a little against the bubble's own float.
            innerPhase += Time.DeltaTime;
            inner.SortingOrder = sr.SortingOrder;
            inner.Alpha = sr.Alpha * 0.8f;
            inner.Transform.LocalPosition = new Vector2(0.08f * MathF.Sin(innerPhase * 1.3f), -0.1f * MathF.Sin(innerPhase * 2.1f));
            inner.Transform.LocalRotation = 8f * MathF.Sin(innerPhase * 0.9f);
        }
    }

    // The creature this bubble will release shows through it.
    private void ShowInner()
    {
        if (inner is null)
            return;
        var simulation = GameManager.gameController;
        inner.Texture = Core.GameData is not null && simulation.epochsList.Count > 0
            ? WorldPrefabs.CreatureTexture(simulation.BubbleCreatureId())
            : null;
    }

    // Falls like a drop: slow to leave, quick to arrive; the landing wobble hides the stop.
    private static float EaseIn(float p) => p * p;
}
