/*
 * Drives rewarded-video requests and checks both ends: what the ad overlay shows, and what the toy
 * and the saved preferences hold afterwards. The tests on the pop-it scene start from
 * AskForShapeTwo, which adds the ad clients, loads the scene, taps button 2 and returns the rig
 * with the overlay then showing, if there is one. Each caller disposes the rig and moves time
 * itself, so it decides whether the video ends before the close button is tapped. The two tests of
 * the request alone call RewardedVideo.Request directly, without a scene.
 */
using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Game.Tests.PopItShapes;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Conventions
{
    /// <summary>
    /// The rewarded-video request end to end: a locked shape's button in the pop-it scene, the
    /// demo networks' video shown over the game, the reward handed back through the reward slot.
    /// </summary>
    public class RewardedVideoTests
    {
        /// <summary>
        /// The preference that records shape 2 as unlocked: 1 after a reward, absent while it stays
        /// locked.
        /// </summary>
        const string Key = PopItShapeLibrary.ShapesLock + "2";
        const float VideoSeconds = 1.5f;

        /// <summary>
        /// The order matters: the preference and the ad clients are in place before the scene
        /// loads, and two frames pass after the tap before the overlay is read. The view is null
        /// when no video opened.
        /// </summary>
        static (PopItRig rig, FullScreenAdView? view) AskForShapeTwo(bool mediation = true, bool primary = false, bool maxAdStop = false)
        {
            var rig = new PopItRig(withShell: true, load: false);
            if (maxAdStop) PrefsStore.SetInt("MaxAdStop", 1);
            rig.AddAdClients(VideoSeconds, mediation, primary);
            rig.Load();
            rig.TapButton(2);
            rig.host.Step(2);
            return (rig, AdOverlays.Current);
        }

        static void TapClose(HeadlessHost host, FullScreenAdView view) => host.Tap(view.CloseButtonCenter);

        /// <summary>
        /// The primary network is exercised with MaxAdStop set; the mediation client is present in
        /// both cases, since the reward comes back through it.
        /// </summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AVideoWatchedToTheEndUnlocksTheShape(bool throughPrimary)
        {
            var (rig, view) = AskForShapeTwo(mediation: true, primary: throughPrimary, maxAdStop: throughPrimary);
            using (rig)
            {
                Assert.NotNull(view);
                Assert.Equal(throughPrimary ? AdNetworks.PrimaryName : AdNetworks.MediationName, view!.NetworkName);
                Assert.Equal(0, rig.toy.ShownIndex);

                // Two seconds against a video of 1.5, so the reward is earned before the overlay
                // is closed.
                rig.host.Run(VideoSeconds + 0.5f);
                Assert.True(view.RewardEarned);
                TapClose(rig.host, view);
                rig.host.Run(0.5f);

                Assert.False(AdOverlays.IsShowing);
                Assert.Equal(1, PrefsStore.GetInt(Key));
                Assert.False(rig.toy.adIcon[2].activeSelf);
                Assert.True(rig.toy.PopItShapes[2].isUnlock);
                Assert.Equal(2, rig.toy.ShownIndex);
            }
        }

        [Fact]
        public void AVideoClosedEarlyLeavesTheShapeLocked()
        {
            var (rig, view) = AskForShapeTwo();
            using (rig)
            {
                Assert.NotNull(view);
                // Closed 0.3 seconds into 1.5. The run after the tap lasts 2.5 seconds, so a
                // reward that was merely delayed would show up before the checks.
                rig.host.Run(0.3f);
                TapClose(rig.host, view!);
                rig.host.Run(VideoSeconds + 1);

                Assert.False(AdOverlays.IsShowing);
                Assert.False(view!.RewardEarned);
                Assert.False(PrefsStore.HasKey(Key));
                Assert.True(rig.toy.adIcon[2].activeSelf);
                Assert.False(rig.toy.PopItShapes[2].isUnlock);
                Assert.Equal(0, rig.toy.ShownIndex);
            }
        }

        [Fact]
        public void WithoutTheMediationClientNoVideoIsShown()
        {
            // The reward slot lives in the mediation client: without it the reward could not come back.
            var (rig, view) = AskForShapeTwo(mediation: false, primary: true, maxAdStop: true);
            using (rig)
            {
                Assert.Null(view);
                Assert.Equal(0, AdOverlays.OpenedCount);
                Assert.True(rig.toy.adIcon[2].activeSelf);
            }
        }

        [Fact]
        public void TheLastRequestWinsTheRewardSlot()
        {
            using var rig = new MiniGameRig("PopItShapes", load: false);   // no scene, only the ad clients
            rig.AddAdClients(VideoSeconds);
            int first = 0, second = 0;
            RewardedVideo.Request(() => first++);
            var view = AdOverlays.Current;
            Assert.NotNull(view);
            // The slot holds one callback and this one replaces the first, so the counters end at
            // 0 and 1, not at 1 and 1.
            RewardedVideo.Request(() => second++);   // another request while the first video plays
            rig.Wait(VideoSeconds + 0.5f);
            Assert.Equal(0, first);
            Assert.Equal(1, second);
        }

        [Fact]
        public void ALateRewardForAToyThatIsGoneIsDropped()
        {
            var (rig, view) = AskForShapeTwo();
            using (rig)
            {
                Assert.NotNull(view);
                EngineObject.Destroy(rig.toy.gameObject);
                // Lets the destruction take effect before the reward falls due.
                rig.host.Step();
                rig.host.Run(VideoSeconds + 0.5f);   // no exception from the reward
                Assert.True(view!.RewardEarned);
                Assert.False(PrefsStore.HasKey(Key));
            }
        }

        [Fact]
        public void ARequestThatCannotBeMadeChangesNothing()
        {
            using var host = new HeadlessHost();
            // No ad client was added to this host, so the request is refused with false. The
            // callback throws, so that a call to it would not pass unnoticed.
            Assert.False(RewardedVideo.Request(() => throw new InvalidOperationException("no reward expected")));
            host.Step(2);
            Assert.False(AdOverlays.IsShowing);
        }
    }
}
