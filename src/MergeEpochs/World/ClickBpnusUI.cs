using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;

namespace MergeEpochs.World;

/// <summary>
/// The money texts that rise from tapped creatures: a fixed set of slots, each standing over the world point where
/// it was shown for two seconds while its clip pops it in, lifts it and fades it out. A text never lands on another
/// one nor on the HUD: it moves aside, and when no place is left near the tap it adds its amount to the youngest text
/// there instead.
/// </summary>
// Kept as written ("Bpnus"): scenario scripts and the rest of the game call it by this name.
public class ClickBpnusUI : UIOverlay
{
    public const int SlotCount = 20;
    public const float SlotTime = 2f;
    private const string clipName = "ClickBonusText";

    /// <summary>How far a text rises, canvas units; all rise at one steady speed, so their spacing holds.</summary>
    public const float Rise = 230;

    /// <summary>The largest scale of the pop-in; the boxes that must stay apart are measured at it.</summary>
    public const float PopScale = 1.18f;

    /// <summary>A text younger than this may take in the amount of a tap that finds no place of its own.</summary>
    private const float mergeAge = 1f;

    private const float coinSize = 76;
    private const float coinGap = 6;
    private const float slotHeight = 96;

    public static ClickBpnusUI? Instance;

    /// <summary>Screen pixels per canvas unit of this overlay, refreshed every frame.</summary>
    public static float screenFactor = 1;

    /// <summary>Random offsets of the texts; tests replace it with a seeded one.</summary>
    internal static Random Dice = Random.Shared;

    public Color damageColor = Color.FromHex("#FFF6C2");
    public Color criticalDamageColor = Color.FromHex("#FF8A2B");

    public UIElement? textTemplate;
    public readonly TextObject[] textObjects = new TextObject[SlotCount];
    private readonly List<RectF> placementTexts = new();
    private readonly List<RectF> placementBlocked = new();

    private static readonly UIClip clip = new UIClip(clipName, 1.6f)
        .Scale(0f, 0.4f).Scale(0.14f, PopScale, Ease.OutQuad).Scale(0.26f, 1f, Ease.InOutQuad)
        .Position(0f, Vector2.Zero).Position(1.6f, new Vector2(0, -Rise))
        .Alpha(0f, 0f).Alpha(0.06f, 1f).Alpha(1.05f, 1f).Alpha(1.6f, 0f, Ease.InQuad);

    /// <summary>One reusable text.</summary>
    public sealed class TextObject
    {
        public bool enabled;
        public UIText textField = null!;
        public UIImage coinImage = null!;
        public UIAnimator animator = null!;
        public UIElement parentRt = null!;
        public Vector3 worldPosition;
        public float timer;

        /// <summary>Canvas offset from the world point's place, chosen so the text stands clear of the others.</summary>
        public Vector2 offset;

        /// <summary>The amount shown, when it was given as a number; texts of known amounts can be added up.</summary>
        public BigInt? amount;
    }

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    protected override void Build(UIGroup overlayRoot)
    {
        var coin = Texture.Load(Core.GameSettings?.Icons.SoftMoneySmall is { Length: > 0 } path ? path : "Sprites/UI/coin");
        for (var i = 0; i < SlotCount; i++)
        {
            var parent = overlayRoot.Add(new UIHorizontalLayout("ClickText") { Spacing = coinGap, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center });
            parent.AnchorMin = Vector2.Zero;
            parent.AnchorMax = Vector2.Zero;
            parent.Pivot = new Vector2(0.5f, 1f);
            parent.SizeDelta = new Vector2(460, slotHeight);
            var image = parent.Add(new UIImage(coin, "Coin") { PreserveAspect = true });
            image.SizeDelta = new Vector2(coinSize, coinSize);
            var text = parent.Add(new UIText("", "Amount")
            {
                Role = FontRole.Title,
                FontSize = 66,
                Wrap = false,
                HorizontalAlign = HorizontalAlign.Left,
                OutlineColor = Color.FromHex("#6B3410"),
                OutlineWidth = 5,
            });
            text.SizeDelta = new Vector2(360, slotHeight);
            textTemplate ??= parent;
            textObjects[i] = InitSlot(parent, text, image);
        }
    }

    private static TextObject InitSlot(UIElement parent, UIText text, UIImage image)
    {
        var animator = parent.Animator;
        if (animator.IsPlaying)
            animator.Stop();
        animator.AddClip(clip);
        text.SetActive(false);
        image.SetActive(false);
        parent.Alpha = 0;
        return new TextObject { textField = text, coinImage = image, animator = animator, parentRt = parent };
    }

    public static void Show(string str, bool isCritical, Vector3 worldPosition, ClickBonusType clickType) =>
        Show(str, null, isCritical, worldPosition, clickType);

    /// <summary>Shows an amount of money; when no place is left near the tap it is added to a text already there.</summary>
    public static void Show(BigInt amount, bool isCritical, Vector3 worldPosition, ClickBonusType clickType) =>
        Show(NUtils.FormatMoney(amount), amount, isCritical, worldPosition, clickType);

    private static void Show(string str, BigInt? amount, bool isCritical, Vector3 worldPosition, ClickBonusType clickType)
    {
        var instance = Instance;
        if (instance is null || instance.IsDestroyed)
            return;
        if (clickType == ClickBonusType.TapChallenge)
        {
            ShowTapEffect(worldPosition);
            return;
        }
        var color = isCritical ? instance.criticalDamageColor : instance.damageColor;
        var point = new Vector3(
            worldPosition.X + Uniform(-0.25f, 0.25f),
            worldPosition.Y,
            worldPosition.Z + Uniform(-0.25f, 0.25f));
        foreach (var slot in instance.textObjects)
        {
            if (slot is null || slot.enabled)
                continue;
            SetText(slot, str);
            var offset = instance.FindPlace(slot, point);
            if (offset is null)
            {
                instance.MergeInto(point, str, amount, color);
                return;
            }
            slot.worldPosition = point;
            slot.offset = offset.Value;
            slot.amount = amount;
            instance.Follow(slot);
            slot.enabled = true;
            slot.textField.Color = color;
            slot.textField.SetActive(true);
            slot.coinImage.SetActive(true);
            slot.timer = 0;
            slot.parentRt.SetAsLastSibling();
            if (!slot.animator.IsPlaying)
                slot.animator.Play(clipName);
            return;
        }
        instance.MergeInto(point, str, amount, color);
    }

    /// <summary>The box a text covers now, canvas units of this overlay, measured at the pop-in's largest scale.</summary>
    public static RectF BoxOf(TextObject slot) =>
        PoppedBox(slot.parentRt.AnchoredPosition + slot.parentRt.MotionOffset, slot.parentRt.SizeDelta);

    /// <summary>Texts in use now.</summary>
    public int ShowingCount
    {
        get
        {
            var n = 0;
            foreach (var slot in textObjects)
            {
                if (slot is { enabled: true })
                    n++;
            }
            return n;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var slot in textObjects)
        {
            if (slot is null || !slot.enabled)
                continue;
            slot.timer += dt;
            if (slot.timer >= SlotTime)
            {
                slot.enabled = false;
                slot.textField.SetActive(false);
                slot.coinImage.SetActive(false);
                continue;
            }
            Follow(slot);
        }
        var rectWidth = Root.Size.X;
        screenFactor = rectWidth > 0 ? Root.LocalToScreenMatrix.M11 : 1;
    }

    protected override void OnDisable()
    {
        foreach (var slot in textObjects)
        {
            if (slot is null || !slot.enabled)
                continue;
            slot.enabled = false;
            slot.animator.Stop();
            slot.textField.SetActive(false);
            slot.coinImage.SetActive(false);
            slot.parentRt.Alpha = 0;
        }
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    // The slot stands over its world point; the canvas may be letterboxed and scaled, so the point goes through the
    // overlay's own screen mapping rather than a plain division.
    private void Follow(TextObject slot)
    {
        var camera = Camera2DView.Main;
        if (camera is null)
            return;
        var screen = camera.WorldToScreen(new Vector2(slot.worldPosition.X, slot.worldPosition.Y));
        slot.parentRt.AnchoredPosition = Root.ScreenToLocal(screen) + slot.offset;
    }

    // The text sets the slot's width, so that coin and digits are centred over the point and the box is tight.
    private static void SetText(TextObject slot, string str)
    {
        slot.textField.Text = str;
        var width = MathF.Ceiling(slot.textField.GetPreferredSize(Vector2.Zero).X);
        slot.textField.SizeDelta = new Vector2(width, slotHeight);
        slot.parentRt.SizeDelta = new Vector2(coinSize + coinGap + width, slotHeight);
    }

    private static RectF PoppedBox(Vector2 pivot, Vector2 size)
    {
        var popped = size * PopScale;
        return new RectF(pivot.X - popped.X / 2, pivot.Y - popped.Y, popped.X, popped.Y);
    }

    // A place clear of the texts in the air, of the HUD and of the screen's edges, near the world point.
    private Vector2? FindPlace(TextObject slot, Vector3 point)
    {
        var camera = Camera2DView.Main;
        if (camera is null)
            return Vector2.Zero;
        var at = Root.ScreenToLocal(camera.WorldToScreen(new Vector2(point.X, point.Y)));
        var start = PoppedBox(at, slot.parentRt.SizeDelta);
        // The lists are kept between taps: a burst of taps shows a text every frame.
        var texts = placementTexts;
        texts.Clear();
        foreach (var other in textObjects)
        {
            if (other is { enabled: true } && other != slot && other.parentRt.Alpha > 0.01f)
                texts.Add(BoxOf(other));
        }
        var blocked = placementBlocked;
        blocked.Clear();
        var hud = HudFootprint.ScreenRects();
        for (var i = 0; i < hud.Count; i++)
            blocked.Add(ToLocal(hud[i]));
        // The whole window, which may be wider than the canvas.
        var bounds = ToLocal(new RectF(0, 0, CanvasSpace.ScreenWidth, CanvasSpace.ScreenHeight));
        return FloatingTextPlacement.FindOffset(start, Rise * PopScale, texts, blocked, bounds);
    }

    private RectF ToLocal(RectF screen)
    {
        var a = Root.ScreenToLocal(new Vector2(screen.Left, screen.Top));
        var b = Root.ScreenToLocal(new Vector2(screen.Right, screen.Bottom));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // No place of its own: the tap's amount joins the youngest text near it, and a text of unknown amount shows the
    // latest one. Far from every young text it is not shown; the money counter still takes the amount.
    private void MergeInto(Vector3 point, string str, BigInt? amount, Color color)
    {
        var camera = Camera2DView.Main;
        if (camera is null)
            return;
        var at = Root.ScreenToLocal(camera.WorldToScreen(new Vector2(point.X, point.Y)));
        TextObject? target = null;
        var best = float.PositiveInfinity;
        foreach (var slot in textObjects)
        {
            if (slot is not { enabled: true } || slot.timer >= mergeAge)
                continue;
            var d = Vector2.DistanceSquared(slot.parentRt.AnchoredPosition, at);
            if (d < best)
            {
                best = d;
                target = slot;
            }
        }
        if (target is null)
            return;
        if (target.amount is { } shown && amount is { } added)
        {
            target.amount = shown + added;
            SetText(target, NUtils.FormatMoney(target.amount.Value));
        }
        else
        {
            target.amount = amount;
            SetText(target, str);
        }
        target.textField.Color = color;
    }

    private static void ShowTapEffect(Vector3 worldPosition)
    {
        var effect = Core.GetFromPool<WorldParticles>(WorldPrefabs.TapChallengeClickName);
        if (effect is null)
            return;
        effect.Transform.Position = new Vector2(worldPosition.X, worldPosition.Y);
        effect.Transform.Z = worldPosition.Z;
        effect.Play();
        Core.WaitBefore(1f, () => Core.ReturnToPool(effect.GameObject));
    }

    private static float Uniform(float min, float max) => min + (float)Dice.NextDouble() * (max - min);
}
