/*
 * Checks that the static frame events of GlobalEvents behave as plain multicast delegates once the
 * component exists in the scene: each registration counts, and the delta handler receives the
 * host's fixed 0.25 s frame.
 */
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Foundation;

[Collection(CoreStateCollection.Name)]
public class FrameEventTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.25f);
    private int calls;
    private float lastDelta;

    public void Dispose() => host.Dispose();

    private void Count() => calls++;

    private void CountDelta(float delta) => lastDelta = delta;

    [Fact]
    public void AHandlerAddedTwiceRunsTwicePerFrameAndRemovingTakesOneRegistrationAway()
    {
        new GameObject("events").AddComponent<GlobalEvents>();
        GlobalEvents.onUpdate += Count;
        GlobalEvents.onUpdate += Count;
        GlobalEvents.onUpdateDelta += CountDelta;
        try
        {
            host.Step();
            Assert.Equal(2, calls);
            Assert.Equal(0.25f, lastDelta);

            // One of the two registrations goes, so the next frame adds one call: 2 + 1 = 3.
            GlobalEvents.onUpdate -= Count;
            host.Step();
            Assert.Equal(3, calls);
        }
        finally
        {
            // The events are static and outlive the test, so the remaining registrations are taken
            // off here.
            GlobalEvents.onUpdate -= Count;
            GlobalEvents.onUpdateDelta -= CountDelta;
        }
    }
}
