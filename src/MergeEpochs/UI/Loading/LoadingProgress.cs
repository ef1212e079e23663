namespace MergeEpochs.UI.Loading;

/// <summary>
/// The loading bar's value: it creeps forward unevenly, slows as it fills and waits at 0.8 until loading is
/// complete, so the player sees it move without it ever promising more than is done.
/// </summary>
public sealed class LoadingProgress
{
    public const float HoldAt = 0.8f;

    private readonly Func<float> random01;

    /// <param name="random01">Uniform in [0, 1); each step draws one value.</param>
    public LoadingProgress(Func<float>? random01 = null)
    {
        this.random01 = random01 ?? Random.Shared.NextSingle;
    }

    public float Value { get; private set; }

    /// <summary>Set once loading has finished; never cleared, so a later restart may run all the way.</summary>
    public bool Complete { get; private set; }

    public void Restart() => Value = 0;

    public void SetComplete()
    {
        Complete = true;
        Value = 1;
    }

    public void Step(float deltaTime)
    {
        var slowdown = Math.Clamp(1 - 1.5f * Value, 0.01f, 1f);
        var r = 0.1f + 1.9f * random01();
        var next = Value + deltaTime * 0.2f * r * slowdown;
        Value = Math.Clamp(next, 0f, Complete ? 1f : HoldAt);
    }
}
