namespace MergeEpochs.Ads;

public interface IAdsManager
{
}
