/*
 * States passed to the UI's SetState; HUD buttons request Boosters and Map.
 */
namespace MergeEpochs.UI;

public enum UIState
{
    Loading = 0,
    Game = 1,
    BankSoft = 2,
    BankHard = 3,
    Boosters = 4,
    Map = 5,
}
