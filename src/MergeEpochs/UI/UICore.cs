namespace MergeEpochs.UI;

// Filled in by its own feature; the boot creates it in its place already.
public class UICore
{
    // Filled in by its own feature: true while the UI state is Loading.
    public virtual bool IsLoading => true;

    // Filled in by its own feature: the money box window checks whether to offer itself.
    public virtual void CheckMoneyBox()
    {
    }

    // Filled in by its own feature: the new-creature window announces a creature discovered on a planet.
    public virtual void ShowNewCreature(int creatureId)
    {
    }

    // Filled in by its own feature: the new-creature window announces this epoch after it closes.
    public virtual void SetNewEpochId(int epochId)
    {
    }

    // Filled in by its own feature: the new-creature window offers the social reward when it next closes.
    public virtual void RequestSocialsPopup()
    {
    }
}
