using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.World;

// Placeholder until the view lands
public class EntityView : Component
{
    public void _OnMouseDown(int touchId) => mouseDown(touchId);

    public void _OnMouseUp(int touchId) => mouseUp(touchId);

    protected virtual void mouseDown(int touchId) { }

    protected virtual void mouseUp(int touchId) { }
}
