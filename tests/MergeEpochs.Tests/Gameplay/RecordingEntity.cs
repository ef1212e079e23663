using System.Numerics;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.World;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>An entity with a box hit shape that remembers the presses and releases it was handed.</summary>
public sealed class RecordingEntity : EntityView
{
    public List<int> Presses { get; } = new();

    public List<int> Releases { get; } = new();

    public static RecordingEntity At(Vector2 world, float size = 1.5f)
    {
        var go = new GameObject("Entity");
        go.Transform.Position = world;
        go.AddComponent<HitShape>().SetBox(new Vector2(size, size));
        return go.AddComponent<RecordingEntity>();
    }

    protected override void mouseDown(int touchId) => Presses.Add(touchId);

    protected override void mouseUp(int touchId) => Releases.Add(touchId);
}
