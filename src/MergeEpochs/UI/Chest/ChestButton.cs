using MergeEpochs.Audio;
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Chest;

/// <summary>
/// The chest that now and then drifts across the game screen, bobbing and sparkling. It draws on the HUD, below every
/// window; the flight itself is the rules' <see cref="FlyingChest"/>, which this view only follows. A click catches it
/// and opens the chest window.
/// </summary>
public sealed class ChestButton : IDisposable
{
    public const float Size = 210;

    private const float bobHeight = 16;
    private const float bobSeconds = 1.6f;
    private const float swayDegrees = 6;
    private const float sparkleSeconds = 0.45f;

    private static readonly Color glowColor = Color.FromHex("#FFE27A55");

    private readonly UIImage? sparkle;
    private float age;
    private float sparkleAge;
    private bool initialized;

    public ChestButton(UIElement parent, IRewardServices? services = null)
    {
        Services = services ?? GameRewardServices.Instance;
        Chest = new FlyingChest(Services);
        Root = parent.Add(new UIElement("ChestButton") { BlocksInput = false });
        Root.AnchorMin = Root.AnchorMax = new Vector2(0.5f, 1 - FlyingChest.MinAnchorY);
        Root.Pivot = new Vector2(0.5f, 0.5f);
        Root.SizeDelta = new Vector2(Size, Size);
        // A soft halo makes the chest read as something to tap against any epoch's background.
        Root.Add(new UIPanel(glowColor, "Glow") { CornerRadius = Size * 0.45f, BlocksInput = false }).Centered(Size * 0.9f, Size * 0.9f);
        btn = Root.Add(new UIButton(Color.Clear, "ChestBtn") { CornerRadius = Size / 2 }).Stretch();
        ClickSound.Attach(btn);
        Picture = UIStyle.Icon(btn, "Sprites/UI/chest", Size * 0.86f);
        if (UIStyle.Picture("Sprites/UI/sparkles") is { } texture)
        {
            sparkle = Root.Add(new UIImage(texture, "Sparkle") { PreserveAspect = true, BlocksInput = false })
                .Centered(Size * 0.42f, Size * 0.42f, new Vector2(Size * 0.3f, -Size * 0.3f));
        }
        Root.SetActive(false);
    }

    public UIElement Root { get; }

    public UIButton btn { get; }

    public UIImage? Picture { get; }

    public FlyingChest Chest { get; }

    public IRewardServices Services { get; }

    /// <summary>Starts following the rules' flight; the HUD calls it once the services exist.</summary>
    public void Init()
    {
        if (initialized)
            return;
        initialized = true;
        Chest.StateChanged += Refresh;
        // The button forwards play to the rules itself, so that a HUD the UI root no longer holds stays quiet.
        Services.Player.OnChanged += OnProfileChanged;
        Services.EpochSelected += OnEpochSelected;
        Chest.OnEpochSelected();
        btn.OnClick += Catch;
        Refresh();
    }

    /// <summary>Each frame of the HUD: the rules move the chest on, the view follows with its bob and sparkle.</summary>
    public void Update(float deltaSeconds)
    {
        if (!initialized || !IsLive)
            return;
        Chest.Update();
        if (!Chest.IsFlying)
            return;
        age += deltaSeconds;
        var phase = age / bobSeconds * MathF.Tau;
        Root.AnchorMin = Root.AnchorMax = new Vector2(0.5f, 1 - Chest.AnchorY);
        Root.AnchoredPosition = new Vector2(Chest.X, MathF.Sin(phase) * bobHeight);
        btn.Rotation = MathF.Sin(phase * 0.5f) * swayDegrees;
        if (sparkle is not null)
        {
            // A twinkle now and then: it grows, turns and fades, then rests a moment.
            sparkleAge = (sparkleAge + deltaSeconds) % (sparkleSeconds * 3);
            var u = Math.Clamp(sparkleAge / sparkleSeconds, 0, 1);
            var s = MathF.Sin(u * MathF.PI);
            sparkle.LocalScale = new Vector2(0.3f + 0.7f * s, 0.3f + 0.7f * s);
            sparkle.Alpha = s;
            sparkle.Rotation = u * 90;
        }
    }

    /// <summary>The click: the chest leaves the screen and its window opens.</summary>
    public void Catch()
    {
        if (!Chest.Catch())
            return;
        Core.UI?.chestOpen?.Open(Chest, Services);
    }

    public void Dispose()
    {
        if (!initialized)
            return;
        initialized = false;
        Chest.StateChanged -= Refresh;
        Services.Player.OnChanged -= OnProfileChanged;
        Services.EpochSelected -= OnEpochSelected;
        btn.OnClick -= Catch;
    }

    private bool IsLive => ReferenceEquals(Core.UI?.game?.chestBtn, this);

    private void OnProfileChanged()
    {
        if (IsLive)
            Chest.OnProfileChanged();
    }

    private void OnEpochSelected()
    {
        if (IsLive)
            Chest.OnEpochSelected();
    }

    private void Refresh()
    {
        var flying = Chest.IsFlying;
        if (flying && !Root.ActiveSelf)
            age = 0;
        Root.SetActive(flying);
        if (flying)
        {
            Root.AnchorMin = Root.AnchorMax = new Vector2(0.5f, 1 - Chest.AnchorY);
            Root.AnchoredPosition = new Vector2(Chest.X, 0);
        }
    }
}
