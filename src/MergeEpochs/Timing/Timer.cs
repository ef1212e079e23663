using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using EngineTime = MergeEpochs.Engine.Runtime.Time;
using MergeEpochs.Numbers;

namespace MergeEpochs.Timing;

/// <summary>
/// A countdown label: shows the time from the game clock to a target and calls its end action once the
/// target is reached (and at every later refresh). The view owning the text element shows <see cref="Text"/>.
/// </summary>
public class Timer : Component
{
    private DateTime targetTime;
    private Action? endCallback;
    private bool initialized;
    private float sinceRefresh;

    /// <summary>The label's text; the view copies it into its text element when <see cref="TextChanged"/> fires.</summary>
    public string Text { get; private set; } = "";

    public event Action<string>? TextChanged;

    /// <summary>Where "now" comes from; the game clock unless replaced.</summary>
    public Func<DateTime> Now = () => Core.Time?.serverTime ?? Clock.UtcNow;

    public void Init(DateTime target, Action? onEnd)
    {
        targetTime = target;
        endCallback = onEnd;
        initialized = true;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Tick(EngineTime.DeltaTime);

    public void Tick(float deltaSeconds)
    {
        if (!initialized)
            return;
        sinceRefresh += deltaSeconds;
        if (sinceRefresh < 1f)
            return;
        Refresh();
    }

    public void Refresh()
    {
        sinceRefresh = 0;
        var span = targetTime - Now();
        Text = NUtils.FormatAdaptiveCountdown(span);
        TextChanged?.Invoke(Text);
        if (initialized && span.TotalSeconds <= 0)
            endCallback?.Invoke();
    }
}
