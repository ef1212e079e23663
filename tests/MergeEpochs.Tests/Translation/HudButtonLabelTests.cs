/*
 * Measures the four bottom-bar labels of the game HUD in each language of the table and reports
 * texts that outgrow their slot or crowd the label to their left. For each language it writes the
 * translated text into the label, steps the host and compares the measured width with the slot's
 * rectangle. Problems are gathered in one list and asserted at the end, so a single run names them
 * all.
 */
using MergeEpochs.Engine.UI;
using MergeEpochs.Tests.UI;
using MergeEpochs.Translation;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.Translation;

[Collection(CoreStateCollection.Name)]
public class HudButtonLabelTests
{
    // Clear canvas units between the ink of two neighbouring labels of the bottom bar.
    private const float margin = 24;

    [Fact]
    public void EveryBottomBarLabelStaysInItsSlotAndClearOfItsNeighboursInEveryLanguage()
    {
        var table = new Localization();
        table.Init();
        using var root = new UIRoot(UIState.Game);
        var hud = root.UI.game;
        var buttons = new[] { (hud.mainButtons.mapBtn, "map_title"), (hud.mainButtons.upgradesBtn, "upgrades_title"), (hud.mainButtons.creaturesBtn, "shop_title"), (hud.mainButtons.boostersBtn, "boosters_title") };
        var faults = new List<string>();
        foreach (var language in table.Languages)
        {
            table.SetLanguage(language);
            var locale = table.GetLocale(language);
            // Cleared for each language, so the first button is checked only against its slot. The
            // buttons must therefore be listed from left to right.
            float? previousRight = null;
            foreach (var (button, key) in buttons)
            {
                var slot = button.Parent!;
                var label = (UIText)slot.Find("Label")!;
                label.Text = table.Get(key);
                root.Host.Step();
                // What the eye sees: the glyphs and the outline around them, centred in the slot.
                var ink = label.TextSize.X + (2 * label.OutlineWidth);
                var centre = slot.Rect.X + (slot.Rect.Width / 2);
                if (ink > slot.Rect.Width + 0.01f)
                    faults.Add(locale + " \"" + label.Text + "\": " + ink + " wide under a slot of " + slot.Rect.Width);
                // With a centre of 300, ink 100 wide and a previous right edge of 230, the gap is
                // 300 - 50 - 230 = 20, which is under the margin of 24 and counts as a fault.
                if (previousRight is { } right && centre - (ink / 2) - right < margin)
                    faults.Add(locale + " \"" + label.Text + "\": " + (centre - (ink / 2) - right) + " from the label before it");
                previousRight = centre + (ink / 2);
            }
        }

        Assert.Empty(faults);
    }
}
