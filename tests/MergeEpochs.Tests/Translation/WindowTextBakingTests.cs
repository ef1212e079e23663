using MergeEpochs.Engine.Text;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Announcements;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.Translation;

/// <summary>Screens with many text sizes draw from atlases baked once, not rebaked every frame.</summary>
[Collection(CoreStateCollection.Name)]
public class WindowTextBakingTests
{
    [Fact]
    public void EveryWindowOpenAtOnceStopsBakingAtlasesAfterTheFirstFramesInEveryLanguage()
    {
        using var boot = new BootFixture();
        boot.BootToGame();
        var localization = Core.Localizator!;
        var ui = Core.UI!;
        foreach (var language in localization.Languages)
        {
            localization.SetLanguage(language);
            ShowEveryWindow(ui);
            // Show clips run their course first: a text drawn far below its size bakes at the size it is drawn.
            boot.Host.RunFrames(60);
            var bakes = TextRenderer.AtlasBakes;
            boot.Host.RunFrames(30);
            Assert.True(bakes == TextRenderer.AtlasBakes,
                localization.GetLocale(language) + ": " + (TextRenderer.AtlasBakes - bakes) + " atlases baked in 30 frames after the first ones");
            foreach (var window in ui.allUI)
                window.Hide();
        }
    }

    private static void ShowEveryWindow(UICore ui)
    {
        foreach (var window in ui.allUI)
            Show(window);
    }

    private static void Show(UIBase window)
    {
        if (window is UINewCreature newCreature)
            newCreature.Show(2);
        else
            window.Show();
    }
}
