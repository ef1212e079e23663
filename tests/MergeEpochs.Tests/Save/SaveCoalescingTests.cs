/*
 * Checks that many profile changes in one frame lead to a single write at its end. A headless host
 * steps the frames, Changer alters the money, and an AuthManager component connected through
 * SaveTrigger writes the file, which is read back after each step.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Save;

namespace MergeEpochs.Tests.Save;

[Collection(CoreStateCollection.Name)]
public sealed class SaveCoalescingTests
{
    /// <summary>A merge's worth of changes in Update and one more in LateUpdate, on the frames it is told to.</summary>
    private sealed class Changer : Component
    {
        public bool Active;

        protected override void Update()
        {
            if (!Active)
                return;
            for (var i = 0; i < 5; i++)
                Core.Player.AddMoney(MoneyType.Soft, 1);
        }

        /// <summary>
        /// A change this late shows that the write comes after LateUpdate; otherwise the hard money
        /// in the file would lag one frame behind.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Active)
                Core.Player.AddMoney(MoneyType.Hard, 1);
        }
    }

    [Fact]
    public void EachFrameIsWrittenOnceAtItsEndWithEveryChangeOfTheFrame()
    {
        using var sandbox = new ProfileSandbox();
        using var host = HeadlessHost.Start(fixedDeltaTime: 0.1f);
        var holder = new GameObject("Save");
        var auth = holder.AddComponent<AuthManager>();
        auth.Folder = sandbox.Folder;
        Core.Auth = auth;
        sandbox.OnChanged(AuthManager.SaveTrigger);
        var changer = new GameObject("Changer").AddComponent<Changer>();
        // An idle frame first: it must write nothing, or the counts below would be off by one.
        host.Step();

        changer.Active = true;
        for (var frame = 1; frame <= 10; frame++)
        {
            host.Step();
            Assert.Equal(frame, auth.WriteCount);
            var saved = PlayerDataJson.Read(File.ReadAllBytes(sandbox.SavePath));
            // After frame 3, for instance, there are 3 writes, 15 soft and 3 hard.
            Assert.Equal(5 * frame, (int)saved.MoneySoft);
            Assert.Equal(frame, (int)saved.MoneyHard);
        }

        changer.Active = false;
        host.RunFrames(10);
        Assert.Equal(10, auth.WriteCount);

        // Pause and quit write at once, without waiting for a change.
        host.SetFocused(false);
        // Losing focus is followed by one step and one write, though nothing changed.
        host.Step();
        Assert.Equal(11, auth.WriteCount);
        host.Shutdown();
        Assert.Equal(12, auth.WriteCount);
        Core.Auth = null;
    }
}
