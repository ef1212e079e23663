using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.World;

/// <summary>
/// A creature or bubble in the play field: a sprite whose hit shape takes the presses and releases that the game
/// loop's input hands it. The scene view sorts entities by height and slides them during an epoch change.
/// </summary>
public class EntityView : Component, IComparable<EntityView>
{
    public Transform t = null!;
    public SpriteRenderer sr = null!;

    /// <summary>Set while an epoch change slides the entity; <see cref="offsetStartX"/> is where it rests.</summary>
    public bool offsetStartInited;
    public float offsetStartX;

    protected override void Awake()
    {
        t = Transform;
        sr = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        OnCreated();
    }

    /// <summary>The creation step of the derived views, once the transform and sprite are cached.</summary>
    protected virtual void OnCreated()
    {
    }

    public Vector3 Position3 => new(t.Position.X, t.Position.Y, t.Z);

    public void Place(Vector3 position)
    {
        t.LocalPosition = new Vector2(position.X, position.Y);
        t.Z = position.Z;
        offsetStartX = position.X;
        OnPlaced();
    }

    protected virtual void OnPlaced()
    {
    }

    /// <summary>The height the entity is sorted by.</summary>
    protected virtual float GroundY => t.Position.Y;

    /// <summary>Moves the entity in the world without touching its resting x.</summary>
    protected void SetPosition(Vector3 position)
    {
        t.Position = new Vector2(position.X, position.Y);
        t.Z = position.Z;
    }

    public void _OnMouseDown(int touchId) => mouseDown(touchId);

    public void _OnMouseUp(int touchId) => mouseUp(touchId);

    protected virtual void mouseDown(int touchId)
    {
    }

    protected virtual void mouseUp(int touchId)
    {
    }

    /// <summary>Higher in the world sorts first, so lower entities are drawn in front of them.</summary>
    public virtual int CompareTo(EntityView? other)
    {
        if (other is null || t is null || other.t is null)
            return 0;
        return other.GroundY.CompareTo(GroundY);
    }

    protected override void Update()
    {
        if (!offsetStartInited)
            offsetStartX = t.Position.X;
    }
}
