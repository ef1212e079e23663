/*
 * Owns one XvfbDisplay, started at construction and disposed with the fixture.
 */
namespace MergeEpochs.EndToEnd;

public sealed class DisplayFixture : IDisposable
{
    public XvfbDisplay Display { get; } = XvfbDisplay.Start();

    public void Dispose() => Display.Dispose();
}
