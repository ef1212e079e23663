using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>Ready-made inactive copies of one template, handed out and taken back so that play creates no objects.</summary>
public sealed class PoolController : Component
{
    public Prefab? template;
    public int objectsNumber;
    public readonly List<GameObject> instanses = [];
    public readonly List<bool> isFree = [];

    protected override void Awake()
    {
        if (GameObject.Parent is null)
            GameObject.DontDestroyOnLoad(GameObject);
        Fill();
    }

    public void Init(Prefab template, int number)
    {
        this.template = template;
        objectsNumber = number;
        Fill();
    }

    public GameObject Get(GameObject? parent)
    {
        var index = HighestFreeIndex();
        if (index < 0)
        {
            objectsNumber++;
            Fill();
            index = HighestFreeIndex();
            if (index < 0)
                throw new InvalidOperationException("The pool '" + GameObject.Name + "' has no template to make copies of.");
        }
        var copy = instanses[index];
        copy.SetParent(parent);
        copy.SetActive(true);
        isFree[index] = false;
        return copy;
    }

    public T? Get<T>(GameObject? parent) where T : Component => Get(parent).GetComponent<T>();

    public void Return(GameObject obj)
    {
        var index = instanses.IndexOf(obj);
        if (index < 0)
            return;
        isFree[index] = true;
        obj.SetParent(GameObject);
        obj.SetActive(false);
    }

    /// <summary>Destroys the holder with every copy, handed out or not; the pool hands out nothing afterwards.</summary>
    public void DestroyPool()
    {
        // A pool left from an earlier host's world is no longer in this one: there is nothing to destroy, only to forget.
        if (!GameObject.IsDestroyed && GameObject.Find(GameObject.Name) == GameObject)
        {
            // Copies handed out hang under other parents; they go with the pool all the same.
            foreach (var copy in instanses)
                GameObject.Destroy(copy);
            GameObject.Destroy(GameObject);
        }
        template = null;
        objectsNumber = 0;
        instanses.Clear();
        isFree.Clear();
    }

    // The scan runs over every copy on purpose: the free copy with the highest index is the one handed out.
    private int HighestFreeIndex()
    {
        var found = -1;
        for (var i = 0; i < objectsNumber && i < isFree.Count; i++)
        {
            if (isFree[i])
                found = i;
        }
        return found;
    }

    private void Fill()
    {
        if (template is null)
            return;
        while (instanses.Count < objectsNumber)
        {
            var copy = template.Instantiate(GameObject);
            copy.SetActive(false);
            copy.Name = template.Name;
            instanses.Add(copy);
            isFree.Add(true);
        }
    }
}
