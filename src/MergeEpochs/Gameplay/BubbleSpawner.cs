using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs.Gameplay;

/// <summary>The bubbles of the first epoch: the period between two, the stamp of the last one and the timer that spawns them.</summary>
public sealed class BubbleSpawner
{
    public const string TimeOfLastBubbleSpawnKey = "timeOfLastBubbleSpawn";

    private readonly GameScene scene;

    internal BubbleSpawner(GameScene scene) => this.scene = scene;

    /// <summary>Seconds between two bubbles.</summary>
    public float bubbleSpawnPeriod { get; set; } = 12f;

    /// <summary>Local milliseconds of the game's clock at the last bubble spawn; set with platform ticks.</summary>
    public long timeOfLastBubbleSpawn
    {
        get
        {
            var text = Prefs.GetString(TimeOfLastBubbleSpawnKey, "");
            if (text.Length > 0 && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored))
                return stored;
            // Without a stamp a bubble is due at once.
            return NowMilliseconds() - (long)MathF.Floor(bubbleSpawnPeriod) * 1000;
        }
        set => Prefs.SetString(TimeOfLastBubbleSpawnKey, (value / 10000).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Seconds since the last bubble spawn, by the game's clock (the frames' clock in a fixed-step run).</summary>
    public float timeFromLastBubbleSpawn => (NowMilliseconds() - timeOfLastBubbleSpawn) / 1000f;

    /// <summary>Spawns one bubble in the first epoch when it has room, and shows it.</summary>
    public bool spawnBubble()
    {
        var simulation = scene.gameController;
        if (simulation.epochsList.Count == 0 || !simulation.epochsList[0].SpawnBubble())
            return false;
        scene.gameView?.SpawnBubble();
        updateTimers();
        return true;
    }

    /// <summary>The bubble period from the <c>BubbleTime</c> upgrade, halved by the bubble booster; the magnet's period.</summary>
    public void updateTimers()
    {
        var period = (float)GameManager.UpgradeTotalValue(UpgradeType.BubbleTime, 30);
        if (period < 1f)
        {
            Log.WarningOnce("bubble-period", "The bubble time upgrade gives a period under one second; one second is used.");
            period = 1f;
        }
        if (Core.Boosters is { IsBubbleActive: true })
            period *= 0.5f;
        bubbleSpawnPeriod = period;
        scene.Magnet.updateMagnet();
    }

    /// <summary>Spawns every bubble that came due since the last one, as many as the first epoch has room for.</summary>
    public void updateBubbles()
    {
        if (timeFromLastBubbleSpawn < 0)
            timeOfLastBubbleSpawn = Clock.Now.Ticks;
        var n = (int)MathF.Floor(timeFromLastBubbleSpawn / bubbleSpawnPeriod);
        for (var i = 0; i < n; i++)
        {
            if (!spawnBubble())
                break;
            timeOfLastBubbleSpawn = Clock.Now.Ticks;
        }
    }

    private static long NowMilliseconds() => Clock.Now.Ticks / 10000;
}
