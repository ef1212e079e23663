using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>Static frame events for code that has no per-frame step of its own.</summary>
public sealed class GlobalEvents : Component
{
    // Plain multicast delegates: adding and removing use an atomic compare-and-swap, so subscribing is safe from any thread.
    public static event Action? onUpdate;
    public static event Action<float>? onUpdateDelta;
    public static event Action? onLateUpdate;
    public static event Action<float>? onLateUpdateDelta;
    public static event Action? onFixedUpdate;

    protected override void Update() => RaiseUpdate(Time.DeltaTime);

    protected override void LateUpdate() => RaiseLateUpdate(Time.DeltaTime);

    protected override void FixedUpdate() => onFixedUpdate?.Invoke();

    internal static void RaiseUpdate(float deltaTime)
    {
        onUpdate?.Invoke();
        onUpdateDelta?.Invoke(deltaTime);
    }

    internal static void RaiseLateUpdate(float deltaTime)
    {
        onLateUpdate?.Invoke();
        onLateUpdateDelta?.Invoke(deltaTime);
    }
}
