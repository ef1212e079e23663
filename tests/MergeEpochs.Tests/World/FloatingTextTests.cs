/*
 * Taps fast near one point and checks that the floating texts stay apart and lose no amount. Both
 * tests build a WorldField with the UI, load the scene, ask for texts in quick succession, step
 * the host and then inspect the slots of ClickBpnusUI. They work on static game state, so the
 * class joins the core-state collection, whose tests xUnit doesn't run in parallel with one
 * another.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;

namespace MergeEpochs.Tests.World;

[Collection(CoreStateCollection.Name)]
public sealed class FloatingTextTests
{
    [Theory]
    [InlineData(0f, -2f)]
    [InlineData(-3.5f, 4.5f)]
    public void QuickTapsOnOneCreatureNeverPileTheirTextsIntoAHeap(float x, float y)
    {
        using var field = new WorldField(withUI: true);
        field.Load();
        var texts = ClickBpnusUI.Instance!;
        var view = field.Spawn(3, new Vector2(x, y));
        var hud = HudFootprint.ScreenRects();
        var shownAtOnce = 0;

        // Taps fall in frames 0 to 29; the other 30 frames keep checking the texts still on
        // screen.
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame < 30)
                view.click(false, view.GroundPosition);
            field.Host.Step();
            var boxes = VisibleBoxes(texts);
            shownAtOnce = Math.Max(shownAtOnce, boxes.Count);
            for (var i = 0; i < boxes.Count; i++)
            {
                foreach (var piece in hud)
                    Assert.False(boxes[i].Overlaps(piece), $"frame {frame}: a text {boxes[i]} lies on the HUD piece {piece}");
                for (var j = 0; j < i; j++)
                    Assert.False(boxes[i].Overlaps(boxes[j]), $"frame {frame}: texts {boxes[i]} and {boxes[j]} overlap");
            }
        }
        // The overlap checks alone would also pass with no text shown, so one frame must have had
        // at least four.
        Assert.True(shownAtOnce >= 4, "taps near a creature should spread their texts, not drop them");
    }

    [Fact]
    public void ATapWithNoPlaceLeftAddsItsAmountToAYoungTextNearby()
    {
        using var field = new WorldField(withUI: true);
        field.Load();
        var texts = ClickBpnusUI.Instance!;
        var point = new Vector3(0, -2, 0);
        // Fill every slot, wherever they find room.
        for (var i = 0; i < ClickBpnusUI.SlotCount + 10; i++)
            ClickBpnusUI.Show((MergeEpochs.Numbers.BigInt)7, false, point, ClickBonusType.MoneySoft);
        field.Host.Step();

        // Each call carries 7, so the numbers shown must sum to 7 times the calls, whether an
        // amount got its own slot or joined another.
        var total = texts.textObjects.Where(s => s.enabled).Sum(s => int.Parse(s.textField.Text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(7 * (ClickBpnusUI.SlotCount + 10), total);
    }

    // What is on screen now: the texts still visible, as screen boxes at their present scale.
    private static List<RectF> VisibleBoxes(ClickBpnusUI texts)
    {
        var boxes = new List<RectF>();
        foreach (var slot in texts.textObjects)
        {
            // A text faded below 5% counts as gone, so others may cover it.
            if (!slot.enabled || slot.parentRt.Alpha < 0.05f)
                continue;
            boxes.Add(slot.parentRt.ScreenRect);
        }
        return boxes;
    }
}
