/*
 * Turns the frame's touches and key releases into creature presses, creature releases and epoch
 * changes. updateInput passes the touches in order to the handler of their phase; a handler that
 * returns false ends input for the frame, keys included. A press belongs to the interface if that
 * lies under it, otherwise to a shape it hits, otherwise it starts a swipe. touchId and
 * touchStartPosition carry the swipe across frames, and fingerOnInterface carries the press's
 * verdict to the release, so a finger's Began must be handled before its Ended.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.World;

namespace MergeEpochs.Gameplay;

/// <summary>The touch model on the play field (the mouse is finger 0): presses, releases, sideways swipes, and the epoch keys.</summary>
public sealed class PlayFieldInput
{
    private const int maxFingers = 16;

    private readonly GameScene scene;
    private readonly List<HitShape> hits = new(16);
    private readonly List<EntityView> entitiesUnderFinger = new(16);

    private Vector2 touchStartPosition;
    /// <summary>
    /// Finger of the swipe under way, -1 when there is none; a later press on empty field takes it
    /// over.
    /// </summary>
    private int touchId = -1;

    // Fingers whose press began over the interface: their release belongs to the interface too.
    private readonly bool[] fingerOnInterface = new bool[maxFingers];

    public PlayFieldInput(GameScene scene) => this.scene = scene;

    public void updateInput()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (!TouchBegan(touch))
                        return;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (!TouchEnded(touch))
                        return;
                    break;
                case TouchPhase.Moved:
                    TouchMoved(touch);
                    break;
            }
        }
        updateKeys();
    }

    // False stops the touches of this frame: a window covers the play field.
    private bool TouchBegan(Touch touch)
    {
        if (BlockingWindowShowing())
            return false;
        var finger = touch.FingerId;
        if (PointerOverInterface(touch.Position))
        {
            MarkFinger(finger, true);
            return true;
        }
        MarkFinger(finger, false);
        if (scene.SceneCamera is not { } camera)
            return true;
        var world = camera.ScreenToWorld(touch.Position);
        if (HitQuery.OverlapPoint(world, hits) is { } hit)
        {
            // A hit shape without an entity still uses up the press, so no swipe starts from it.
            EntityOf(hit)?._OnMouseDown(finger);
            return true;
        }
        touchId = finger;
        touchStartPosition = touch.Position;
        return true;
    }

    private bool TouchEnded(Touch touch)
    {
        // Cleared before the window check, so a release under a window still ends the swipe.
        touchId = -1;
        if (BlockingWindowShowing())
            return false;
        var finger = touch.FingerId;
        // The unsigned cast turns a negative id into a huge number, so one comparison rejects both
        // -1 and 16.
        var onInterface = (uint)finger < maxFingers && fingerOnInterface[finger];
        MarkFinger(finger, false);
        // A cancelled touch has its flag cleared but delivers no release to the field.
        if (onInterface || touch.Phase == TouchPhase.Canceled || scene.SceneCamera is not { } camera)
            return true;
        var world = camera.ScreenToWorld(touch.Position);
        HitQuery.OverlapPointAll(world, hits);
        // Releases can merge and so return views to their pools; collect first, then deliver.
        entitiesUnderFinger.Clear();
        foreach (var shape in hits)
        {
            if (EntityOf(shape) is { } entity)
                entitiesUnderFinger.Add(entity);
        }
        foreach (var entity in entitiesUnderFinger)
            entity._OnMouseUp(finger);
        entitiesUnderFinger.Clear();
        return true;
    }

    private void TouchMoved(Touch touch)
    {
        if (touch.FingerId != touchId)
            return;
        // A window that opened during the swipe takes it over.
        if (BlockingWindowShowing())
        {
            touchId = -1;
            return;
        }
        var dx = touch.Position.X - touchStartPosition.X;
        var dy = touch.Position.Y - touchStartPosition.Y;
        // The drag must be wider than it is high and exceed a fifth of the screen width. With a
        // width of 1000, dx = -250 and dy = 100 passes, while dx = -200 does not; a short drag
        // stays armed and is measured again from the same start.
        if (MathF.Abs(dx) <= MathF.Abs(dy) || MathF.Abs(dx) <= CanvasSpace.ScreenWidth / 5f)
            return;
        // One swipe per touch.
        touchId = -1;
        if (dx < 0)
            scene.gameView?.SelectNextEpoch();
        else
            scene.gameView?.SelectPrevEpoch();
    }

    private void updateKeys()
    {
        if (scene.gameView is not { } view || BlockingWindowShowing())
            return;
        if (Input.GetKeyUp(Key.D) || Input.GetKeyUp(Key.Right))
            view.SelectNextEpoch();
        else if (Input.GetKeyUp(Key.A) || Input.GetKeyUp(Key.Left))
            view.SelectPrevEpoch();
    }

    private void MarkFinger(int finger, bool onInterface)
    {
        if ((uint)finger < maxFingers)
            fingerOnInterface[finger] = onInterface;
    }

    /// <summary>
    /// Looks on the shape's own object first, then on its direct parent, and no higher.
    /// </summary>
    private static EntityView? EntityOf(HitShape shape) =>
        shape.GameObject.GetComponent<EntityView>() ?? shape.GameObject.Parent?.GetComponent<EntityView>();

    /// <summary>
    /// Without a UI nothing blocks the field.
    /// </summary>
    private static bool BlockingWindowShowing() => Core.UI is { } ui && ui.IsSomethingShowing();

    private static bool PointerOverInterface(Vector2 screen) => UICanvas.IsPointerOverUI(screen);
}
