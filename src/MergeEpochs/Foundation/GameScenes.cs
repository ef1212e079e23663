/*
 * Ties scene names to the methods that create their root objects, so SceneManager can build a
 * scene by name. RegisterAll has to run before those names are loaded.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Settings;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Foundation;

/// <summary>The game's scenes: each builds its objects when it is loaded.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(ScenesLoader.First, BuildFirst);
        SceneManager.Register(ScenesLoader.Preload, BuildPreload);
        SceneManager.Register(ScenesLoader.Game, BuildGame);
        SceneManager.Register(ScenesLoader.Reset, BuildReset);
    }

    private static void BuildFirst(Scene scene)
    {
        new GameObject("Attribution").AddComponent<AttributionManager>();
        new GameObject("RemoteSettings").AddComponent<RemoteSettingsManager>();
        new GameObject("Core").AddComponent<Core>();
    }

    private static void BuildPreload(Scene scene) => new GameObject("UI").AddComponent<UICore>();

    /// <summary>
    /// The qualifier selects the builder in the Gameplay namespace, not the Foundation class of the
    /// same name.
    /// </summary>
    private static void BuildGame(Scene scene) => Gameplay.GameSceneBuilder.Build();

    /// <summary>
    /// Loading this scene is itself the reset: ResetProcess wipes the state on Start, then loads
    /// Game.
    /// </summary>
    private static void BuildReset(Scene scene) => new GameObject("Reset").AddComponent<ResetProcess>();
}
