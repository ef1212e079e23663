using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// UI that is not a window: effects and guides drawn over the game. It lets presses through to what lies below,
/// and is never counted among the windows.
/// </summary>
public abstract class UIOverlay : Component, IUIContainer
{
    private UIGroup? root;

    public UIGroup Root
    {
        get
        {
            if (root is null)
            {
                root = new UIGroup(GetType().Name) { BlocksRaycasts = false };
                UIHierarchy.ParentElement(GameObject)?.Add(root);
                Build(root);
            }
            return root;
        }
    }

    public UIElement ContentRoot => Root;

    protected abstract void Build(UIGroup overlayRoot);

    protected override void Awake() => _ = Root;

    protected override void OnEnable() => Root.SetActive(true);

    protected override void OnDisable() => Root.SetActive(false);
}
