namespace MergeEpochs.Engine.UI;

/// <summary>What a clip track drives on its element.</summary>
public enum UIClipProperty
{
    /// <summary>The element's alpha (x).</summary>
    Alpha,
    /// <summary>The element's local scale (x, y).</summary>
    Scale,
    /// <summary>The element's motion offset in canvas units (x, y).</summary>
    Position,
    /// <summary>The element's rotation in degrees (x).</summary>
    Rotation,
    /// <summary>The element's tint (x, y, z, w = r, g, b, a on 0..1).</summary>
    Tint,
}
