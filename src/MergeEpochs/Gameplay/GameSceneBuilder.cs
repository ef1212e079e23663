using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.World;

namespace MergeEpochs.Gameplay;

/// <summary>Builds the scene "Game": the camera, the epochs view, then the game loop that finds both.</summary>
public static class GameSceneBuilder
{
    /// <summary>Half the field's height in world units: a window wider than 9:16 sees exactly the field's height.</summary>
    public const float CameraSize = PlayField.FieldHeight / 2;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = CameraSize;
        // A window taller than 9:16 keeps the field's core width and sees more sky and floor instead.
        camera.MinimumHalfWidth = PlayField.CoreWidth / 2;
        camera.BackgroundColor = Color.FromHex("#7EC8E3");
        new GameObject("EpochsView").AddComponent<EpochsView>();
        new GameObject("GameManager").AddComponent<GameManager>();
    }
}
