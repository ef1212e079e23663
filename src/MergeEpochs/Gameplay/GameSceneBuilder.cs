using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.World;

namespace MergeEpochs.Gameplay;

/// <summary>Builds the scene "Game": the camera, the epochs view, then the game loop that finds both.</summary>
public static class GameSceneBuilder
{
    /// <summary>Half the visible height of the play field in world units.</summary>
    public const float CameraSize = 9.6f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Color.FromHex("#7EC8E3");
        new GameObject("EpochsView").AddComponent<EpochsView>();
        new GameObject("GameManager").AddComponent<GameManager>();
    }
}
