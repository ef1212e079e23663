using System.Collections;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Foundation;

namespace MergeEpochs.Translation;

/// <summary>
/// Fills the fixed label beside it with the text of its key, once, as soon as the localization service exists.
/// The label is the object's <see cref="ITextLabel"/> component, or whatever <see cref="SetText"/> writes to.
/// </summary>
public class TranslateByKey : Component
{
    public string key = "";

    /// <summary>Where the text goes when the label is not an <see cref="ITextLabel"/> on the same object.</summary>
    public Action<string>? SetText { get; set; }

    protected override void Start() => StartCoroutine(Translate());

    private IEnumerator Translate()
    {
        while (Core.Localizator is null)
            yield return null;
        var text = Core.Localizator.Get(key);
        if (SetText is { } setText)
            setText(text);
        else if (GameObject.GetComponent<ITextLabel>() is { } label)
            label.Text = text;
        else
            Log.WarningOnce("translate:" + GameObject.Name, "TranslateByKey on " + GameObject.Name + " has no text label to fill");
    }
}
