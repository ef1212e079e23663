using MergeEpochs.Data;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Bank;

/// <summary>A booster on sale in the bank: its buy button, its price and how long it lasts.</summary>
public sealed class BoosterItemUI
{
    public BoosterItemUI(BoosterType type, BankRow row)
    {
        boosterType = type;
        Row = row;
    }

    public BoosterType boosterType { get; }

    public BankRow Row { get; }

    public UIButton btn => Row.Button;

    public UIText priceField => Row.Price;

    public UIText durationField => Row.Value;
}
