using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>Builds the play field of the scene "Game".</summary>
public static class GameSceneBuilder
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Color.FromHex("#7EC8E3");
    }
}
