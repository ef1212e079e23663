namespace MergeEpochs.Engine.Physics;

public enum HitShapeKind
{
    /// <summary>The opaque pixels (alpha above one half) of the object's sprite.</summary>
    SpriteAlpha,
    Box,
    Circle,
}
