using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.World;

// Placeholder until the view lands: the merge counter as a chest with a bar that fills toward the next bonus.
public class MergeBonusChest : UIOverlay
{
    private FillBar? progressImage;
    private UIElement? chest;
    private bool subscribed;

    public UIElement? Chest => chest;

    public FillBar? Progress => progressImage;

    public void Init()
    {
        if (subscribed)
            return;
        subscribed = true;
        Core.Player.OnChanged += onChanged;
    }

    public void updateUI()
    {
        if (Core.GameData is not { } data || Core.Player.PlanetsSave.CurrentPlanet is not { } planet)
            return;
        var step = Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.TapChallengeMergeBonus).upgradeIndex;
        if (step == 0)
        {
            Root.SetActive(false);
            return;
        }
        Root.SetActive(true);
        var value = data.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).TotalValue(step);
        if (progressImage is not null)
            progressImage.FillAmount = value > 0 ? (float)planet.mergeProgress / value : 0;
    }

    protected override void Build(UIGroup overlayRoot)
    {
        overlayRoot.Anchored(new Vector2(0, 0), 300, 90, new Vector2(40, 250));
        progressImage = overlayRoot.Add(new FillBar(HudStyle.Track, HudStyle.Gold, 22, 5, "Bar")).Stretch(60, 24, 0, 24);
        chest = UIStyle.Icon(overlayRoot, "Sprites/UI/chest", 96);
        chest?.Anchored(new Vector2(0, 0.5f), 96, 96, new Vector2(0, -4));
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            Core.Player.OnChanged -= onChanged;
        subscribed = false;
    }

    private void onChanged()
    {
        if (Core.Player.Initialized)
            updateUI();
    }
}
