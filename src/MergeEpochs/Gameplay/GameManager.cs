using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.World;

namespace MergeEpochs.Gameplay;

// Placeholder until the game loop lands: only the statics the HUD reads.
public class GameManager : Component
{
    public delegate void OnEpochSelected();

    private const string timeOfLastBubbleSpawnKey = "timeOfLastBubbleSpawn";

    public static readonly EpochsController gameController = new();

    public static EpochsView? gameView;

    public static bool Prespawn;

    public static float bubbleSpawnPeriod = 30;

    public static event OnEpochSelected? onEpochSelected;

    /// <summary>Milliseconds of local wall-clock time; the setter takes ticks.</summary>
    public static long timeOfLastBubbleSpawn
    {
        get
        {
            var text = Prefs.GetString(timeOfLastBubbleSpawnKey, "");
            if (long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var ms))
                return ms;
            return DateTime.Now.Ticks / 10000 - (long)bubbleSpawnPeriod * 1000;
        }
        set => Prefs.SetString(timeOfLastBubbleSpawnKey, (value / 10000).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static float timeFromLastBubbleSpawn => (DateTime.Now.Ticks / 10000 - timeOfLastBubbleSpawn) / 1000f;

    public static void callOnEpochSelected() => onEpochSelected?.Invoke();
}
