using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Save;

namespace MergeEpochs.World;

/// <summary>
/// The merge-bonus progress in the money bar: a chest with a bar that fills from left to right as merges are counted
/// toward the next bonus. Hidden until the bonus upgrade is bought. The HUD adds it where it wants it and calls Init.
/// </summary>
public class MergeBonusChest : UIElement
{
    public readonly UIPanel progressImage;
    private readonly Action onChanged;
    private bool subscribed;

    public MergeBonusChest()
        : base("MergeBonusChest")
    {
        SizeDelta = new Vector2(300, 110);
        var track = Add(new UIPanel(Color.FromHex("#3B2466B8"), "Track") { CornerRadius = 26, BorderColor = Color.FromHex("#FFFFFF50"), BorderWidth = 4 })
            .Stretch(70, 34, 0, 34);
        progressImage = track.Add(new UIPanel(Color.FromHex("#FFC83D"), "Progress") { CornerRadius = 20, HighlightColor = Color.FromHex("#FFFFFF55") });
        progressImage.AnchorMin = Vector2.Zero;
        progressImage.AnchorMax = new Vector2(0, 1);
        progressImage.OffsetMin = new Vector2(6, 6);
        progressImage.OffsetMax = new Vector2(0, -6);
        var chest = Add(new UIImage(Texture.Load("Sprites/UI/chest"), "Chest") { PreserveAspect = true });
        chest.AnchorMin = chest.AnchorMax = new Vector2(0, 0.5f);
        chest.Pivot = new Vector2(0, 0.5f);
        chest.SizeDelta = new Vector2(110, 110);
        onChanged = OnProfileChanged;
    }

    /// <summary>The bar's filled share, 0..1.</summary>
    public float Fill => progressImage.AnchorMax.X;

    public void Init()
    {
        if (!subscribed)
        {
            Core.Player.OnChanged += onChanged;
            subscribed = true;
        }
        updateUI();
    }

    public void Release()
    {
        if (subscribed)
            Core.Player.OnChanged -= onChanged;
        subscribed = false;
    }

    public void updateUI()
    {
        var player = Core.Player;
        var planet = player.PlanetsSave.CurrentPlanet;
        if (planet is null || Core.GameData is not { } data)
        {
            SetActive(false);
            return;
        }
        var step = BonusLevel(planet, data);
        if (step == 0)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        var value = data.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).TotalValue(step);
        var share = value > 0 ? Math.Clamp((float)planet.mergeProgress / value, 0f, 1f) : 0f;
        progressImage.AnchorMax = new Vector2(share, 1);
        progressImage.OffsetMax = new Vector2(0, -6);
    }

    // Read without creating the missing record: a view must not change the profile it shows.
    private static int BonusLevel(PlanetSave planet, GameData data)
    {
        var type = data.TapChallenge.isActive ? UpgradeType.TapChallengeMergeBonus : UpgradeType.MergeBonus;
        foreach (var record in planet.upgradesProgress)
        {
            if (record.upgradeType == type)
                return record.upgradeIndex;
        }
        return 0;
    }

    private void OnProfileChanged()
    {
        if (Core.Player.Initialized)
            updateUI();
    }
}
