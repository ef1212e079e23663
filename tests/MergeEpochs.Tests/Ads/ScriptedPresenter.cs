using MergeEpochs.Ads;

namespace MergeEpochs.Tests.Ads;

/// <summary>An advert screen that the test plays by hand: tap, watch to the end, close.</summary>
internal sealed class ScriptedPresenter : IAdPresenter
{
    public AdPresentation? Current { get; private set; }

    public int Presented { get; private set; }

    public bool IsPresenting => Current is not null;

    public bool Present(AdPresentation advert)
    {
        Current = advert;
        Presented++;
        return true;
    }

    public void Tap() => Current!.Clicked?.Invoke();

    public void WatchToTheEnd() => Current!.Finished?.Invoke();

    public void Close(bool watched)
    {
        var advert = Current!;
        Current = null;
        advert.Closed?.Invoke(watched);
    }
}
