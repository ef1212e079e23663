namespace MergeEpochs.UI.Common;

/// <summary>Which screens the UI keeps open: the loading screen, the game, the bank on one of its sections, or the map.</summary>
public enum UIState
{
    Loading = 0,
    Game = 1,
    BankSoft = 2,
    BankHard = 3,
    Boosters = 4,
    Map = 5,
}
