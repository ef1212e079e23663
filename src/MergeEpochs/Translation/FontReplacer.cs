using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;

namespace MergeEpochs.Translation;

/// <summary>
/// Development aid: set <see cref="replace"/> to give every label using <see cref="from"/> the font <see cref="to"/>,
/// or <see cref="findAll"/> to log how many labels use each font. Labels are looked for, active or not, under the
/// loaded scene's roots and under this object's own root (the surviving UI root, when it sits there).
/// </summary>
public class FontReplacer : Component
{
    public bool replace;
    public FontRole from = FontRole.Body;
    public FontRole to = FontRole.Title;
    public bool findAll;

    private readonly List<IFontLabel> labels = new();
    private readonly List<IFontLabel> found = new();

    protected override void Update()
    {
        if (replace)
        {
            replace = false;
            foreach (var label in Labels())
            {
                if (label.Font == from)
                    label.Font = to;
            }
        }
        if (findAll)
        {
            findAll = false;
            var counts = new SortedDictionary<FontRole, int>();
            foreach (var label in Labels())
                counts[label.Font] = counts.GetValueOrDefault(label.Font) + 1;
            foreach (var (font, count) in counts)
                Log.Info(font + ": " + count);
        }
    }

    private List<IFontLabel> Labels()
    {
        labels.Clear();
        var roots = new List<GameObject>(SceneManager.ActiveScene.RootObjects);
        var own = GameObject;
        while (own.Parent is not null)
            own = own.Parent;
        if (!roots.Contains(own))
            roots.Add(own);
        foreach (var root in roots)
        {
            found.Clear();
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var label in found)
            {
                if (!labels.Contains(label))
                    labels.Add(label);
            }
        }
        return labels;
    }
}
