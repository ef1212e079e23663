using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The HUD's gold-booster offer: a round coin button marked x2, or x4 while the doubling runs, that opens the offer.
/// It hides while the second doubling runs and until the collection holds more than five creatures.
/// </summary>
public sealed class CoinsBoosterButton
{
    /// <summary>The collection must hold more than this many creatures before the offer appears.</summary>
    public const int MinCollection = 5;

    // The button looks again at every this-many-th change: income alone changes the profile every second.
    private const int refreshEvery = 20;

    private PlayerData? subscribedTo;

    public CoinsBoosterButton(UIElement place)
    {
        btn = UIStyle.IconButton(place, "Sprites/UI/coin", HudStyle.Gold, HudStyle.GoldLip, 160).Named("CoinsBoosterButton");
        btn.Centered(160, 160);
        objectX2 = Face(btn, "X2", "x2");
        objectX4 = Face(btn, "X4", "x4");
        var ad = UIStyle.Icon(btn, "Sprites/UI/ad", 64);
        ad?.Anchored(new Vector2(0, 1), 64, 64, new Vector2(-8, 8));
        btn.SetActive(false);
    }

    public UIButton btn { get; }

    public UIElement objectX2 { get; }

    public UIElement objectX4 { get; }

    /// <summary>Profile changes since the last refresh.</summary>
    public int counter { get; private set; }

    public void Init()
    {
        btn.OnClick += () => Core.UI?.coinsBooster?.Show();
        if (subscribedTo is null)
        {
            subscribedTo = Core.Player;
            subscribedTo.OnChanged += onPlayerChanged;
        }
        ForceCheck();
    }

    public void Release()
    {
        if (subscribedTo is not null)
            subscribedTo.OnChanged -= onPlayerChanged;
        subscribedTo = null;
    }

    public void ForceCheck()
    {
        counter = 0;
        updateButtonVisibility();
    }

    public void updateButtonVisibility()
    {
        var player = Core.Player;
        if (!player.Initialized)
        {
            btn.SetActive(false);
            return;
        }
        var timers = player.Timers;
        var x2Running = BoostersManager.IsRunning(timers, BoosterType.Income);
        var x4Running = BoostersManager.IsRunning(timers, BoosterType.IncomeX4);
        objectX2.SetActive(!x2Running && !x4Running);
        objectX4.SetActive(x2Running && !x4Running);
        btn.SetActive(!x4Running && player.PlanetsSave.collection.Count > MinCollection);
    }

    private void onPlayerChanged()
    {
        var before = counter++;
        if (before < refreshEvery)
            return;
        counter = 0;
        updateButtonVisibility();
    }

    private static UIElement Face(UIButton button, string name, string text) =>
        button.Add(new UIText(text, name)
        {
            Role = FontRole.Title,
            FontSize = 52,
            Color = MergeEpochs.Engine.Rendering.Color.White,
            OutlineColor = HudStyle.TextOutline,
            OutlineWidth = 6,
            Wrap = false,
            BlocksInput = false,
        }).Anchored(new Vector2(1, 1), 100, 70, new Vector2(16, 10));
}
