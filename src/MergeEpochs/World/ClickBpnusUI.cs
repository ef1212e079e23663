using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.World;

/// <summary>
/// The money texts that rise from tapped creatures: a fixed set of slots, each standing over the world point where
/// it was shown for two seconds while its clip pops it in, lifts it and fades it out.
/// </summary>
// Kept as written ("Bpnus"): scenario scripts and the rest of the game call it by this name.
public class ClickBpnusUI : UIOverlay
{
    public const int SlotCount = 20;
    public const float SlotTime = 2f;
    private const string clipName = "ClickBonusText";

    public static ClickBpnusUI? Instance;

    /// <summary>Screen pixels per canvas unit of this overlay, refreshed every frame.</summary>
    public static float screenFactor = 1;

    /// <summary>Random offsets of the texts; tests replace it with a seeded one.</summary>
    internal static Random Dice = Random.Shared;

    public Color damageColor = Color.FromHex("#FFF6C2");
    public Color criticalDamageColor = Color.FromHex("#FF8A2B");

    public UIElement? textTemplate;
    public readonly TextObject[] textObjects = new TextObject[SlotCount];

    private static readonly UIClip clip = new UIClip(clipName, 1.6f)
        .Scale(0f, 0.4f).Scale(0.14f, 1.18f, Ease.OutQuad).Scale(0.26f, 1f, Ease.InOutQuad)
        .Position(0f, Vector2.Zero).Position(1.6f, new Vector2(0, -230), Ease.OutCubic)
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
            var parent = overlayRoot.Add(new UIHorizontalLayout("ClickText") { Spacing = 6, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center });
            parent.AnchorMin = Vector2.Zero;
            parent.AnchorMax = Vector2.Zero;
            parent.Pivot = new Vector2(0.5f, 1f);
            parent.SizeDelta = new Vector2(460, 96);
            var image = parent.Add(new UIImage(coin, "Coin") { PreserveAspect = true });
            image.SizeDelta = new Vector2(76, 76);
            var text = parent.Add(new UIText("", "Amount")
            {
                Role = FontRole.Title,
                FontSize = 66,
                Wrap = false,
                HorizontalAlign = HorizontalAlign.Left,
                OutlineColor = Color.FromHex("#6B3410"),
                OutlineWidth = 5,
            });
            text.SizeDelta = new Vector2(360, 96);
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

    public static void Show(string str, bool isCritical, Vector3 worldPosition, ClickBonusType clickType)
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
        foreach (var slot in instance.textObjects)
        {
            if (slot is null || slot.enabled)
                continue;
            slot.worldPosition = new Vector3(
                worldPosition.X + Uniform(-0.25f, 0.25f),
                worldPosition.Y,
                worldPosition.Z + Uniform(-0.25f, 0.25f));
            instance.Follow(slot);
            slot.enabled = true;
            slot.textField.Text = str;
            slot.textField.Color = color;
            slot.textField.SetActive(true);
            slot.coinImage.SetActive(true);
            slot.timer = 0;
            slot.parentRt.SetAsLastSibling();
            if (!slot.animator.IsPlaying)
                slot.animator.Play(clipName);
            return;
        }
    }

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
        slot.parentRt.AnchoredPosition = Root.ScreenToLocal(screen);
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
