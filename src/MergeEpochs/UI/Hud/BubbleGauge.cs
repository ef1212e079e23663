/*
 * Builds the gauge once and redraws it on each Update from the game's spawn clock. BubbleProgress
 * turns the room, elapsed time and period into a fill, a text and a full flag, which Update copies
 * to the elements.
 */
using System.Numerics;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Gameplay;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>The pill over the bottom bar that fills until the next bubble falls, and says so when the first epoch is full.</summary>
public sealed class BubbleGauge
{
    public BubbleGauge(UIGroup root, Action<UIText, string> translate)
    {
        var gauge = HudStyle.Pill(root, "BubbleProgress").Anchored(new Vector2(0.5f, 1), 400, 92, new Vector2(40, -330));
        bubbleProgressImage = gauge.Add(new FillBar(HudStyle.Track, HudStyle.BubbleFill, 34, 6, "Fill")).Stretch(70, 12, 14, 12);
        bubbleProgressField = HudStyle.Number(gauge, "Seconds", 46, HorizontalAlign.Center).Stretch(70, 6, 14, 10);
        fullField = HudStyle.Number(gauge, "Full", 42, HorizontalAlign.Center).Stretch(70, 6, 14, 10);
        translate(fullField, "bubbles_full");
        fullField.SetActive(false);
        BubbleGaugeIcon.Add(gauge, 124);
    }

    public FillBar bubbleProgressImage { get; }

    public UIText bubbleProgressField { get; }

    public UIText fullField { get; }

    public void Update()
    {
        var simulation = GameManager.gameController;
        // With no epochs yet there is nothing to be full, and the check keeps index 0 from being
        // read on an empty list.
        var room = simulation.epochsList.Count == 0 || simulation.epochsList[0].EnoughSpaceForSpawn;
        // With room, 4 seconds into a period of 10 give a fill of 0.4 and 6 seconds left.
        var progress = BubbleProgress.Of(room, GameManager.timeFromLastBubbleSpawn, GameManager.bubbleSpawnPeriod);
        bubbleProgressImage.FillAmount = progress.Fill;
        bubbleProgressField.Text = progress.Seconds;
        // Both texts occupy the same place, so exactly one is shown.
        bubbleProgressField.SetActive(!progress.Full);
        fullField.SetActive(progress.Full);
    }
}
