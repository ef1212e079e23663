using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Social;

/// <summary>
/// How often the rating was asked for, kept in the preferences so that it counts across runs: at most twice in the
/// life of an installation, never again after five stars. A reset of the game deletes both keys.
/// </summary>
public static class RateUsRecord
{
    public const string ShownKey = "rateus";
    public const string RatedKey = "rateusgood";

    public static int TimesShown => Prefs.GetInt(ShownKey, 0);

    public static bool RatedWell => Prefs.HasKey(RatedKey);

    public static bool MayAsk => TimesShown <= 1 && !RatedWell;

    public static void NoteShown()
    {
        Prefs.SetInt(ShownKey, TimesShown + 1);
        // A count lost to a crash would let the window come a third time.
        Prefs.Save();
    }

    public static void NoteRatedWell()
    {
        Prefs.SetInt(RatedKey, 1);
        Prefs.Save();
    }
}
