using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI.Hud;

/// <summary>The real boot up to the scene "Game"; at the end the UI is destroyed so that its windows leave the profile's events.</summary>
internal sealed class BootedGame : IDisposable
{
    private readonly BootFixture boot = new(1f / 60);

    public BootedGame() => boot.BootToGame();

    public HeadlessHost Host => boot.Host;

    public UICore UI => Core.UI!;

    public void Dispose()
    {
        if (Core.UI is { } ui)
        {
            GameObject.Destroy(ui.GameObject);
            boot.Host.Step();
        }
        boot.Dispose();
    }
}
