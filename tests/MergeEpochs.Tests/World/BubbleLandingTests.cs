/*
 * Checks where bubbles land: inside the play area, clear of the HUD, clear of creatures while
 * there is room, and at least two radii apart. The first two tests call BubbleLanding.FindSpot
 * directly with fixed rectangles, feeding each landed bubble back in as an obstacle for the next.
 * The last one spawns bubbles through GameManager on a loaded field and applies the same rules to
 * the views' target positions. World Y grows upwards, so a RectF's Bottom, its largest Y, is the
 * upper edge on screen.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.World;

[Collection(CoreStateCollection.Name)]
public sealed class BubbleLandingTests
{
    /// <summary>
    /// The spacing checks use the game's own landing radius, so they follow it if it changes.
    /// </summary>
    private const float radius = BubbleView.LandingRadius;

    // Today's play area at 9:16 with the game's camera: a wide lower half and a narrow upper half.
    private static readonly RectF[] area = { new(-4.32f, -4.8f, 8.64f, 4.8f), new(-2.27f, 0, 4.54f, 5.9f) };

    // A HUD column that reaches into the lower half, as the booster chips do.
    private static readonly RectF[] hud = { new(-5.4f, -3f, 2.4f, 3.5f) };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ManyBubblesOnACrowdedFieldLandApartOffTheCreaturesAndOffTheHud(int seed)
    {
        // A fixed seed repeats the same sequence of rolls, so a failing row can be run again with
        // the same spots.
        var dice = new Random(seed);
        var creatures = new List<RectF>
        {
            new(-1, -1, 1.7f, 1.7f), new(1.5f, -4, 1.7f, 1.7f), new(-3.5f, -4.5f, 1.7f, 1.7f), new(-1, 2, 1.7f, 1.7f),
            new(2.5f, -1.5f, 1.7f, 1.7f), new(-0.5f, 4, 1.7f, 1.7f),
        };
        // Two records of the same bubbles: boxes are what FindSpot takes as obstacles, centres are
        // what the distance check needs. Both must grow after every landing, or the next bubble
        // would not know of this one.
        var bubbles = new List<RectF>();
        var landed = new List<Vector2>();
        for (var i = 0; i < 9; i++)
        {
            var p = BubbleLanding.FindSpot(area, radius, hud, bubbles, creatures, dice);
            Assert.True(BubbleLanding.Contains(area, p), $"bubble {i} at {p} is outside the play area");
            Assert.True(BubbleLanding.Clearance(p, radius, hud) >= 0, $"bubble {i} at {p} is under the HUD");
            Assert.True(BubbleLanding.Clearance(p, radius, creatures) >= 0, $"bubble {i} at {p} is on a creature");
            foreach (var other in landed)
                Assert.True(Vector2.Distance(p, other) >= 2 * radius - 1e-3f, $"bubble {i} at {p} touches the bubble at {other}");
            landed.Add(p);
            bubbles.Add(BubbleLanding.BoxOf(p, radius));
        }
    }

    [Fact]
    public void WhenCreaturesCoverTheFieldBubblesStillKeepApartAndOffTheHud()
    {
        // This one box spans X -4.5 to 4.5 and Y -5 to 6 and so covers the whole play area. No
        // spot can be clear of creatures, which is why creature clearance is not asserted here
        // while the other rules still are.
        var creatures = new List<RectF> { new(-4.5f, -5, 9, 11) };
        var bubbles = new List<RectF>();
        var landed = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var p = BubbleLanding.FindSpot(area, radius, hud, bubbles, creatures, new Random(i));
            Assert.True(BubbleLanding.Contains(area, p));
            Assert.True(BubbleLanding.Clearance(p, radius, hud) >= 0);
            foreach (var other in landed)
                Assert.True(Vector2.Distance(p, other) >= 2 * radius - 1e-3f);
            landed.Add(p);
            bubbles.Add(BubbleLanding.BoxOf(p, radius));
        }
    }

    [Fact]
    public void BubblesSpawnedInTheGameLandApartOffTheCreaturesAndDropFromUnderTheTopBar()
    {
        // The HUD has to exist, since its boxes are read from the running interface further down.
        using var field = new WorldField(withUI: true);
        field.Load();
        var spots = new[] { new Vector2(-2, -3), new Vector2(1.5f, -1.5f), new Vector2(0, 2), new Vector2(3, -4) };
        // Species alternate 1, 2, 1, 2 by index, so no two neighbours in the list are equal.
        foreach (var spot in spots)
            field.Spawn(1 + Array.IndexOf(spots, spot) % 2, spot);
        // Hides the fixed two-part area of the class: here the bounds come from the live play
        // field.
        var area = new List<RectF> { PlayField.Bounds };
        var top = area.Max(r => r.Bottom);
        var spawned = 0;
        // Stops at eight bubbles or at the first refusal, because the planet's own limit may come
        // earlier; at least four are needed for the spacing check to mean something.
        while (spawned < 8 && GameManager.spawnBubble())
            spawned++;
        Assert.True(spawned >= 4, "the test planet should take a few bubbles");
        var hudBoxes = HudFootprint.WorldRects(GameField.Camera);
        Assert.NotEmpty(hudBoxes);

        // No frame has run since the spawns, so the bubbles are still at their start; the landing
        // rules apply to the targets.
        var targets = View.bubbleViews.Select(b => new Vector2(b.targetPosition.X, b.targetPosition.Y)).ToList();
        var creatures = View.creatureViews.Select(c => c.Footprint).ToList();
        for (var i = 0; i < targets.Count; i++)
        {
            Assert.True(BubbleLanding.Contains(area, targets[i]));
            Assert.True(BubbleLanding.Clearance(targets[i], radius, hudBoxes) >= 0, $"bubble {i} lands under the HUD");
            Assert.True(BubbleLanding.Clearance(targets[i], radius, creatures) >= 0, $"bubble {i} lands on a creature");
            for (var j = 0; j < i; j++)
                Assert.True(Vector2.Distance(targets[i], targets[j]) >= 2 * radius - 1e-3f);
            // A bubble may start at most one radius above the play area's upper edge, with a small
            // allowance for rounding.
            Assert.True(View.bubbleViews[i].startPosition.Y <= top + radius + 1e-3f, "a bubble drops from behind the top bar");
        }
    }
}
