/*
 * Checks that the game's windows and buttons set off the right cues, by driving the interface of a
 * UIRoot and looking at which clip landed on which cue player. Where both are needed, the rig
 * borrows the root's host, so interface and audio step together. Players are taken in turn, so the
 * value of lastUiSource before a click, modulo the number of players, names the player that the
 * click will use.
 */
using MergeEpochs.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.Audio;

/// <summary>The click and popup cues on the game's real windows and buttons.</summary>
[Collection(CoreStateCollection.Name)]
public sealed class InterfaceSoundsTests
{
    [Fact]
    public void AWindowSoundsAsItOpensAndClosesButTheHudTheLoaderAndTheMapDoNot()
    {
        using var root = new UIRoot();
        // Declared after the root and therefore disposed before it: the audio object is destroyed
        // while the root's host still exists.
        using var rig = new AudioRig(root.Host);
        Core.UI = root.UI;

        root.UI.settings.Show();
        Assert.Equal(0, rig.SourceWith("popup_show"));
        root.UI.settings.Hide();
        Assert.Equal(1, rig.SourceWith("popup_hide"));

        // The comparison runs both ways: a listed window must lack the PopupSound component and
        // any other must have it, so a new quiet window has to be added here.
        UIBase[] quiet = [root.UI.game, root.UI.moneyButtons, root.UI.loader, root.UI.map];
        foreach (var window in root.UI.allUI)
            Assert.Equal(!quiet.Contains(window), window.GetComponent<PopupSound>() is not null);
    }

    [Fact]
    public void ButtonsOfEveryKindClick()
    {
        using var root = new UIRoot();
        using var rig = new AudioRig(root.Host);
        Core.UI = root.UI;
        root.UI.settings.Show();
        var before = rig.Manager.lastUiSource;
        var close = UIRoot.Descendants(root.UI.settings.rt).OfType<CloseButton>().First();
        close.Click();
        // The hide cue follows the click.
        Assert.Equal(before + 2, rig.Manager.lastUiSource);
        // The click took the player the count pointed at beforehand; the hide cue went to the one
        // after it.
        Assert.StartsWith("click", rig.Manager.uiSources[before % AudioManager.UiSourceCount].Clip!.Name);

        var styled = new UIElement("parent");
        var pill = UIRoot.Descendants(root.UI.moneyButtons.rt).OfType<UIButton>().First(b => b.Name.EndsWith("Counter", StringComparison.Ordinal));
        UIButton[] buttons =
        [
            UIStyle.Button(styled, "ok", UIStyle.Red, UIStyle.RedLip, 300, 120),
            UIStyle.IconButton(styled, "Sprites/UI/close", UIStyle.Red, UIStyle.RedLip, 120),
            pill,
        ];
        foreach (var button in buttons)
        {
            // Read afresh for each button because every click moves the rotation. Only a rise is
            // required, as a button's own action may add further cues after its click.
            var count = rig.Manager.lastUiSource;
            button.Click();
            Assert.True(rig.Manager.lastUiSource > count, button.Name);
            Assert.StartsWith("click", rig.Manager.uiSources[count % AudioManager.UiSourceCount].Clip!.Name);
        }
    }

    [Fact]
    public void EveryButtonOfEveryWindowClicks()
    {
        using var root = new UIRoot();
        Core.UI = root.UI;
        // No audio manager is needed, since this looks for an attached click sound and not a
        // played one. Silent buttons are gathered by window and name so that one failure lists
        // them all.
        var silent = root.UI.allUI
            .SelectMany(window => UIRoot.Descendants(window.rt).OfType<UIButton>().Select(button => window.GetType().Name + "/" + button.Name + (ClickSound.IsOn(button) ? "" : " is silent")))
            .Where(line => line.EndsWith(" is silent", StringComparison.Ordinal))
            .ToList();
        Assert.True(silent.Count == 0, string.Join("\n", silent));
    }

    [Fact]
    public void WithoutAButtonOrAWindowBesideThemTheSoundsLogAndStayInert()
    {
        using var rig = new AudioRig();
        // Each misuse returns null and logs one error instead of throwing, hence the two lines
        // counted below.
        Assert.Null(ClickSound.Attach(new UIElement("not a button")));
        Assert.Null(ClickSound.Attach(null));
        Assert.Equal(2, rig.Sandbox.CountLines(LogLevel.Error, "No button component"));

        var lonely = new GameObject("no window").AddComponent<PopupSound>();
        Assert.Equal(1, rig.Sandbox.CountLines(LogLevel.Error, "no ui component"));
        // Destroying the component and stepping a frame shows that its removal plays nothing
        // either: the count is still 0.
        GameObject.Destroy(lonely.GameObject);
        rig.Host.Step();
        Assert.Equal(0, rig.Manager.lastUiSource);
    }
}
