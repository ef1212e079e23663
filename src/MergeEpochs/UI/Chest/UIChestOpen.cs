using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Chest;

/// <summary>
/// The caught chest: the first one opens for free, later ones for a rewarded advert. Opening leads to the roulette;
/// closing without opening lets the chest go and keeps the next one away for a while.
/// </summary>
public class UIChestOpen : UITitledWindow
{
    private FlyingChest? chest;
    private IRewardServices services = GameRewardServices.Instance;
    private bool opened;

    public UIChestOpen()
    {
        // Only the close button lets the chest go, so the back key cannot throw a chest away by accident.
        HideWithBackButton = false;
    }

    public UIButton openBtn { get; private set; } = null!;

    public UIButton openAdsBtn { get; private set; } = null!;

    public UIText descriptionField { get; private set; } = null!;

    /// <summary>The opening rules of the chest on show.</summary>
    public ChestOpening Opening { get; private set; } = new(GameRewardServices.Instance);

    protected override string TitleKey => "chest_title";

    protected override string? IconPath => "Sprites/UI/chest";

    protected override Vector2 CardSize => new(900, 1120);

    /// <summary>What a chest may hold, one row per kind of prize.</summary>
    public IReadOnlyList<ChestItemUI> legend => legendRows;

    private static readonly RewardType[] legendTypes =
        [RewardType.MoneySoftBySoftSpeed, RewardType.MoneyHard, RewardType.BoosterIncomeX4, RewardType.BoosterCreaturesDiscount];

    private readonly List<ChestItemUI> legendRows = [];

    /// <summary>Shows the window for a chest just caught.</summary>
    public void Open(FlyingChest caught, IRewardServices rewardServices)
    {
        chest = caught;
        services = rewardServices;
        Opening = new ChestOpening(rewardServices);
        Show();
    }

    public override void Init()
    {
        openBtn.OnClick += OpenForFree;
        openAdsBtn.OnClick += OpenForAdvert;
    }

    public override void Show()
    {
        opened = false;
        var free = Opening.CanOpenForFree;
        openBtn.SetActive(free);
        openAdsBtn.SetActive(!free);
        foreach (var row in legendRows)
            row.Refresh();
        base.Show();
    }

    public override void Hide()
    {
        var wasShowing = Active;
        base.Hide();
        if (wasShowing && !opened)
            chest?.CloseWithoutOpening();
    }

    protected override void BuildBody(UIElement body)
    {
        descriptionField = Translate(UIStyle.Body(body, "chest_desc", 46), "chest_desc").TopStretch(0, 120, 10);
        Picture?.Parent?.Centered(300, 300, new Vector2(0, -170));
        Picture?.Centered(220, 220);
        var grid = body.Add(new UIGridLayout("Legend")
        {
            CellSize = new Vector2(ChestItemUI.Width, ChestItemUI.Height),
            Spacing = 18,
            Columns = 2,
            BlocksInput = false,
        }).Centered(2 * ChestItemUI.Width + 18, 2 * ChestItemUI.Height + 18, new Vector2(0, 130));
        foreach (var type in legendTypes)
            legendRows.Add(new ChestItemUI(grid, type));
        openBtn = UIStyle.Button(body, "chest_open_free", UIStyle.Green, UIStyle.GreenLip, 560, 150)
            .Anchored(new Vector2(0.5f, 1), 560, 150, new Vector2(0, -10));
        Translate(openBtn.FindInChildren<UIText>()!, "chest_open_free");
        openAdsBtn = UIStyle.Button(body, "chest_open_ads", UIStyle.Blue, UIStyle.BlueLip, 560, 150)
            .Anchored(new Vector2(0.5f, 1), 560, 150, new Vector2(0, -10));
        Translate(UIStyle.MarkAsAdvert(openAdsBtn, 96), "chest_open_ads");
    }

    private void OpenForFree()
    {
        Opening.MarkOpenedForFree();
        Log.Info("Chest opened for free");
        Core.Analytics?.SendChestEvent("free_chest");
        OpenChest();
    }

    private void OpenForAdvert()
    {
        // The waiting window plays a ready advert at once, or waits for one with the player.
        Core.UI?.adsLoading?.ShowAds(ChestOpening.AdvertPlacement, ChestOpening.AdvertItemId, () =>
        {
            // The player may have closed the window while the advert played: the chest is gone then.
            if (!Active)
                return;
            Log.Info("Chest opened for an advert");
            Core.Analytics?.SendChestEvent("video_ads");
            OpenChest();
        });
    }

    private void OpenChest()
    {
        opened = true;
        Hide();
        Core.Audio?.PlayUI(UISoundType.ChestOpen);
        if (chest is not null)
            Core.UI?.chestReward?.Open(chest, services);
    }
}
