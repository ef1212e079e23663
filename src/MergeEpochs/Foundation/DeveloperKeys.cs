using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>
/// Keys meant for development only, such as C for a tap challenge at once. On a phone nobody has them; on the desktop
/// every player has a keyboard, so they work only when the game is started with "--dev-keys=on".
/// </summary>
public static class DeveloperKeys
{
    public const string Option = "--dev-keys";

    public static readonly string[] CommandLineOptions = [Option + "=on|off"];

    public static bool Enabled => GameHost.Options.Extra.TryGetValue(Option, out var value) && value == "on";
}
