using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The side button that offers crystals for a visit to the game's social pages, with the day it stays offered; once
/// a day, twice at the most, the offer also opens by itself when the HUD shows.
/// </summary>
public sealed class SocialOffer
{
    private const long ticksPerSecond = TimeSpan.TicksPerSecond;
    private const long ticksPerDay = TimeSpan.TicksPerDay;

    public SocialOffer(UIElement column)
    {
        (socialsBtn, var timer) = HudStyle.SideButton(column, "Socials", "Sprites/UI/gift", UIStyle.Ribbon, UIStyle.RibbonLip);
        socialsBtnTimer = timer!;
    }

    public UIButton socialsBtn { get; }

    public UIText socialsBtnTimer { get; }

    /// <summary>The social reward was offered by itself in this run.</summary>
    public bool socialsShown { get; private set; }

    private static long NowTicks => PlayerData.DeviceUtcNow().Ticks;

    public void Init()
    {
        socialsBtn.OnClick += () => ShowSocialReward(withCloseBtn: true);
        socialsBtn.SetActive(false);
    }

    public void TryOffer()
    {
        if (socialsShown || Core.GameData is not { } data || !Core.Player.Initialized)
            return;
        var player = Core.Player;
        var timers = player.Timers;
        if (player.PlanetsSave.collection.Count < data.Gameplay.SocialsBonusActiveFromCreature || timers.IsSocialRewardTaken)
            return;
        if (timers.SocialShowsNumber > 1)
            return;
        var now = NowTicks;
        if (now - timers.LastSocialsShowTime < ticksPerDay)
            return;
        timers.LastSocialsShowTime = now;
        timers.SocialShowsNumber += 1;
        ShowSocialReward(withCloseBtn: false);
        socialsShown = true;
    }

    public void Refresh(PlayerData player, Data.GameData data)
    {
        var timers = player.Timers;
        var offered = player.PlanetsSave.collection.Count >= data.Gameplay.SocialsBonusActiveFromCreature && !timers.IsSocialRewardTaken;
        socialsBtn.SetActive(offered);
        if (!offered)
            return;
        var remaining = timers.SocialButtonStartTimer + ticksPerDay - NowTicks;
        if (remaining > 0 && remaining < ticksPerDay)
            socialsBtnTimer.Text = NUtils.FormatSecondsToTime((int)(remaining / ticksPerSecond));
        else
            socialsBtn.SetActive(false);
    }

    private static void ShowSocialReward(bool withCloseBtn) => Core.UI?.socialReward?.Show(withCloseBtn);
}
