/*
 * Plays the pea pods through PeaPodsRig with a scripted finger and checks what a touch does to a
 * pea, to its pod and to the counter. A touched pea leaves its slot and raises its side's tap
 * count. The eighth sets that count back to 0, adds one to the shared pod counter and sends the
 * pod down, after which a full pod takes its place. As s.left and s.right then point to a new
 * object, the tests keep the old pod in a variable or read the field again after waiting.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.PeaPods
{
    public class PeaPodsTests
    {
        [Fact]
        public void TwoFullPodsLieSideBySideAndTheCounterStartsAtNought()
        {
            using var rig = new PeaPodsRig();
            var s = rig.script;
            // leftPeas and rightPeas stay hidden and serve as patterns. The pods in play are
            // separate objects, and a replacement carries its pattern's name.
            Assert.False(s.leftPeas!.activeSelf);
            Assert.False(s.rightPeas!.activeSelf);
            Assert.NotSame(s.leftPeas, s.left);
            // The two pods mirror each other about x 0, so one loop checks both with only the sign
            // and the side's name changed.
            foreach (var (pod, x, side) in new[] { (s.left!, -PeasPopScript.SideX, "Left"), (s.right!, PeasPopScript.SideX, "Right") })
            {
                Assert.True(pod.activeSelf);
                Near.Equal(new Vector3(x, PeasPopScript.RestY, 0), pod.transform.position);
                var slots = PeaPodsRig.Full(pod);
                Assert.Equal(PeasPopScript.PeasPerPod, slots.Count);
                Assert.All(slots, c =>
                {
                    Assert.Contains(side, c.transform.parent!.name);
                    // The pea is the slot's first child, and the other tests reach it the same
                    // way.
                    Assert.NotNull(c.transform.GetChild(0).GetComponent<SpriteRenderer>());
                });
            }
            Assert.Equal(0, s.countPeas);
            Assert.Equal("0", rig.Counter);
            // Resting, the pods split open.
            rig.Wait(0.6f);
            Assert.True(s.left!.GetComponent<PodOpen>()!.IsOpen);
        }

        [Fact]
        public void APeaTouchedFliesOffSidewaysWithAPopAndItsSlotPopsOnlyOnce()
        {
            using var rig = new PeaPodsRig();
            var s = rig.script;
            var slot = PeaPodsRig.Full(s.left!)[3];
            // Taken before the touch, because the pop detaches the pea and the slot then has no
            // child to find it by.
            var pea = slot.transform.GetChild(0).gameObject;
            // Held still on it for several frames: one pop.
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(slot));
            rig.host.Step(5);
            rig.host.Input.Release(0);
            rig.host.Step();
            Assert.Same(pea, s.gb);
            Assert.Null(pea.transform.parent);
            Assert.Equal(PeasPopScript.FlyingOrder, pea.GetComponent<SpriteRenderer>()!.sortingOrder);
            // The switched-off collider is what marks a slot as empty: Full lists only the slots
            // whose collider is enabled.
            Assert.False(slot.enabled);
            Assert.Equal(0, slot.transform.childCount);
            Assert.Equal(1, s.countLefttap);
            Assert.Equal(0, s.countRighttap);
            Assert.Equal(1, rig.Pops);
            Assert.True(AudioLog.Last("peas.pop")!.Value.OneShot);

            // The six frames above have already used about 0.1 s of the flight, so the pea is
            // still in the air here, and the 0.3 s that follow take it past its end.
            rig.Wait(PeasPopScript.PeaFlySeconds - 0.2f);
            Assert.True(pea != null && pea.transform.localPosition.x > 5);
            rig.Wait(0.3f);
            // A destroyed object compares equal to null, so this shows that the pea was removed
            // and not just hidden.
            Assert.True(pea == null);
            // A second tap on the emptied slot must change neither the count nor the number of
            // pops.
            rig.Tap(slot);
            Assert.Equal(1, s.countLefttap);
            Assert.Equal(1, rig.Pops);
        }

        [Fact]
        public void SlidingAlongAPodPopsEveryPeaItPassesButOnlyOnePerFrame()
        {
            using var rig = new PeaPodsRig();
            var s = rig.script;
            var slots = PeaPodsRig.Full(s.right!);
            // One frame on every other pea: the peas passed over between two frames stay.
            rig.DragThrough(new Vector2[] { slots[0].transform.position, slots[2].transform.position, slots[4].transform.position, slots[6].transform.position }, 2f);
            // Four of the eight peas are gone: the ones the finger was on in some frame.
            Assert.Equal(PeasPopScript.PeasPerPod / 2, s.countRighttap);
            // Small steps pop the rest.
            rig.DragThrough(new Vector2[] { slots[0].transform.position, slots[^1].transform.position }, 0.1f);
            // The second drag pops the other four. The eighth pop sets the count back to 0, so a
            // finished pod reads 0 here and not 8.
            Assert.Equal(0, s.countRighttap);
            Assert.Equal(1, s.countPeas);
            // Eight pops in all, although the finger passed over the four empty slots a second
            // time.
            Assert.Equal(PeasPopScript.PeasPerPod, rig.Pops);
            Assert.Empty(PeaPodsRig.Full(s.right!));
        }

        [Fact]
        public void TheEighthPeaSendsThePodDownAndAFullOneSlidesInFromTheTop()
        {
            using var rig = new PeaPodsRig();
            var s = rig.script;
            var first = s.left!;
            var slots = PeaPodsRig.Full(first);
            // Stops one pea short, to show that seven neither move the pod nor raise the counter.
            foreach (var slot in slots.Take(7)) rig.Tap(slot);
            rig.Wait(0.5f);
            Assert.Equal(7, s.countLefttap);
            Assert.Equal(PeasPopScript.RestY, first.transform.position.y, 3);
            Assert.Equal("0", rig.Counter);

            rig.Tap(slots[7]);
            // The counts change with the tap itself, before the pod has moved.
            Assert.Equal(0, s.countLefttap);
            Assert.Equal(1, s.countPeas);
            Assert.Equal("1", rig.Counter);
            rig.Wait(PeasPopScript.DropSeconds / 2);
            Assert.True(first.transform.position.y < PeasPopScript.RestY - 2);
            // The field changes to the new pod once the old one has dropped, so a different object
            // in it is the sign that the replacement has come.
            rig.WaitFor(() => s.left != first, PeasPopScript.DropSeconds, "no new pod came");
            // The old pod reads as null only after one more frame.
            rig.host.Step();
            Assert.True(first == null);
            var next = s.left!;
            Assert.Equal(s.leftPeas!.name, next.name);
            // Checked before the slide in: the new pod starts above the view's middle, closed and
            // with eight peas.
            Assert.True(next.transform.position.y > 5);
            Assert.Equal(-PeasPopScript.SideX, next.transform.position.x, 3);
            Assert.False(next.GetComponent<PodOpen>()!.IsOpen);
            Assert.Equal(PeasPopScript.PeasPerPod, PeaPodsRig.Full(next).Count);
            rig.Wait(PeasPopScript.EnterSeconds + 0.2f);
            Assert.Equal(PeasPopScript.RestY, next.transform.position.y, 3);
            Assert.True(next.GetComponent<PodOpen>()!.IsOpen);

            // The new pod counts from nought; the right pod was never touched.
            rig.Tap(PeaPodsRig.Full(next)[0]);
            Assert.Equal(1, s.countLefttap);
            Assert.Equal(PeasPopScript.PeasPerPod, PeaPodsRig.Full(s.right!).Count);
        }

        [Fact]
        public void TheCounterCountsEmptiedPodsOfBothSidesTogether()
        {
            using var rig = new PeaPodsRig();
            var s = rig.script;
            rig.Empty(s.left!);
            rig.Empty(s.right!);
            Assert.Equal("2", rig.Counter);
            // Lets both pods drop and both new ones come to rest. s.right is read again below
            // because it now holds another pod.
            rig.Wait(PeasPopScript.DropSeconds + PeasPopScript.EnterSeconds + 0.2f);
            rig.Empty(s.right!);
            Assert.Equal("3", rig.Counter);
            // Three pods emptied at eight peas each give 24 pops.
            Assert.Equal(3 * PeasPopScript.PeasPerPod, rig.Pops);
        }

        /// <summary>
        /// "Vol" is 0 for sound on and 1 for off. The pea must count either way, and only the sound
        /// may differ.
        /// </summary>
        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void ThePopFollowsTheSoundEffectsSetting(int vol, int pops)
        {
            // Loading is put off so that the setting is stored before the scene starts.
            using var rig = new PeaPodsRig(load: false);
            PrefsStore.SetInt("Vol", vol);
            rig.Load();
            rig.Tap(PeaPodsRig.Full(rig.script.left!)[0]);
            Assert.Equal(1, rig.script.countLefttap);
            Assert.Equal(pops, rig.Pops);
        }

        [Fact]
        public void TouchesWhileTheShellBlocksThemPopNothing()
        {
            using var rig = new PeaPodsRig(withShell: true);
            Assert.True(rig.shell!.uiPanel!.activeSelf);
            var slots = PeaPodsRig.Full(rig.script.left!);
            rig.shell.TouchWillNotWork = true;
            // Slides in small steps along the whole pod, a movement that pops every pea when
            // touches are allowed.
            rig.DragThrough(new Vector2[] { slots[0].transform.position, slots[^1].transform.position }, 0.1f);
            Assert.Equal(0, rig.script.countLefttap);
            Assert.Equal(PeasPopScript.PeasPerPod, PeaPodsRig.Full(rig.script.left!).Count);
            rig.shell.TouchWillNotWork = false;
            // The same pea gives way once the block is lifted, so it was the block that held it
            // before and not a badly aimed finger.
            rig.Tap(slots[0]);
            Assert.Equal(1, rig.script.countLefttap);
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);
        }
    }
}
