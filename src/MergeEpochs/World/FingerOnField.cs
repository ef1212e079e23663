using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.World;

/// <summary>Where a finger (or the mouse) touches the play field, in world units, for picking up and carrying a creature.</summary>
public static class FingerOnField
{
    /// <summary>The world point under the finger with this id, or null when it is not down or there is no camera.</summary>
    public static Vector2? WorldPoint(int fingerId)
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != fingerId || Camera2DView.Main is not { } camera)
                continue;
            return camera.ScreenToWorld(touch.Position);
        }
        return null;
    }
}
