/*
 * Checks the chalk board by pressing, dragging and lifting a scripted finger through ChalkRig,
 * then reading the result from the handler's state, the pixels of the paint surface and the
 * volumes of the two loops. Marks are judged by their alpha and colour near a world point, which
 * tells drawing from wiping and from touches that must do nothing. The sound tests rest on the
 * order of steps: a moving finger swells the loop of the current tool, a resting or lifted one
 * lets it fade. Other tests cover the tool row, the stored sound setting and touches blocked by
 * the shell.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.ChalkBoard
{
    public class ChalkBoardTests
    {
        /// <summary>
        /// Two points on the board that most strokes run between. Their middle is (0, 1), so points
        /// low on the board, such as (0, -2.5), stay clear of the line.
        /// </summary>
        static readonly Vector2 A = new(-1.5f, 1.5f), B = new(1.5f, 0.5f);

        [Fact]
        public void ABoardPressPlacesTheHiddenChalkUnderTheFingerAndTheDragDrawsItsGrainyColour()
        {
            using var rig = new ChalkRig();
            var h = rig.hand;
            // One stick for each colour, then the duster as the last entry; the rig's Duster index
            // depends on that order.
            Assert.Equal(ChalkBoardArt.ChalkColours.Length + 1, h.Chalks.Length);
            Assert.Same(h.Chalks[0], h.objectToPlace);
            Assert.All(h.Chalks, c => Assert.False(c.activeSelf));
            // Both loops run from the start, silent; the tap waits.
            Assert.True(h.move!.isPlaying && h.move.loop && h.eraser!.isPlaying && h.eraser.loop);
            Assert.Equal(0, rig.MoveVolume);
            Assert.Equal(0, rig.EraserVolume);
            Assert.False(h.tap!.isPlaying);

            rig.Press(A);
            Assert.True(h.isPressed);
            Assert.True(h.Chalks[0].activeSelf);
            Near.Equal(new Vector3(A.x, A.y, 0), h.Chalks[0].transform.position, 0.02f);
            // A press alone shows the chalk but does not swell the loop; that takes movement.
            Assert.False(h.isloop);

            for (int s = 1; s <= 12; s++) rig.MoveTo(Vector2.Lerp(A, B, s / 12f));
            Near.Equal(new Vector3(B.x, B.y, 0), h.Chalks[0].transform.position, 0.02f);
            Assert.True(h.ismove && h.isloop);
            Assert.InRange(rig.MoveVolume, 0.7f, 1f);
            Assert.Equal(0, rig.EraserVolume);
            Assert.True(rig.Taps >= 1);

            // A continuous chalk line in the stick's colour, grainy (not every pixel fully covered), and nothing off it.
            for (int i = 0; i <= 10; i++) Assert.True(rig.InkAt(Vector2.Lerp(A, B, i / 10f)) > 0.5f, $"no chalk at {i}/10");
            var c = rig.ColourAt(Vector2.Lerp(A, B, 0.5f));
            var want = ChalkBoardArt.ChalkColours[0];
            // The differences of the three channels are added up, so 0.1 is the allowance for the
            // whole colour and not for each channel.
            Assert.True(System.Math.Abs(c.r - want.r) + System.Math.Abs(c.g - want.g) + System.Math.Abs(c.b - want.b) < 0.1f, $"colour {c}");
            Assert.Equal(0, rig.InkAt(new Vector2(0, -2.5f)));
            var mid = rig.surface.ToPixel(Vector2.Lerp(A, B, 0.5f));
            var data = rig.surface.texture.GetRawTextureData();
            // ToPixel counts y from the bottom while the raw rows start at the top, so the row is
            // turned over: in a surface 100 high, y = 10 is row 89.
            int partial = 0, w = rig.surface.width, row = rig.surface.height - 1 - (int)mid.y;
            // Looks at 9 x 9 = 81 pixels around the middle of the stroke. The fourth byte of each
            // pixel is its alpha, and more than five must be only partly covered (1 to 199).
            for (int x = (int)mid.x - 4; x <= (int)mid.x + 4; x++)
                for (int y = row - 4; y <= row + 4; y++)
                    if (data[(y * w + x) * 4 + 3] is > 0 and < 200) partial++;
            Assert.True(partial > 5, "the stroke is not grainy");

            rig.Lift();
            Assert.False(h.isPressed);
            Assert.False(rig.marks.Stroking);
            Assert.True(h.Chalks[0].activeSelf);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ATouchOffTheBoardShowsAndDrawsNothingAndTheEndOfAPressEndsIt(bool cancelled)
        {
            using var rig = new ChalkRig();
            var h = rig.hand;
            var wall = new Vector2(0, ChalkBoardArt.BoardHeight / 2 - 0.1f);   // the frame's top rail
            // A touch is judged by where it starts: this one begins on the rail, so sliding onto
            // the board afterwards must neither show the chalk nor draw.
            rig.Press(wall);
            rig.MoveTo(new Vector2(0, 2));
            rig.MoveTo(new Vector2(0.5f, 1));
            Assert.False(h.isPressed);
            Assert.False(h.Chalks[0].activeSelf);
            Assert.False(h.isloop);
            Assert.Equal(0, rig.Taps);
            Assert.Equal(0, rig.InkAt(new Vector2(0.5f, 1)));
            rig.Lift();

            // Draw, then end the touch; a later drag that starts off the board moves nothing and draws nothing.
            rig.Stroke(A, B, 6);
            // A cancelled touch must end the press just as a lift does.
            if (cancelled) { rig.host.Input.Cancel(); rig.host.Step(); } else rig.Lift();
            Assert.False(h.isPressed);
            var rest = h.Chalks[0].transform.position;
            rig.Press(wall);
            rig.MoveTo(new Vector2(-1, -2));
            rig.MoveTo(new Vector2(1, -2.5f));
            Near.Equal(rest, h.Chalks[0].transform.position);
            // (0, -2.25) is the middle of the slide just made, where ink would show if the drag
            // had drawn.
            Assert.Equal(0, rig.InkAt(new Vector2(0, -2.25f)));
            rig.Lift();

            // Picking a chalk on the tool row does not drag the chalk down to the button either.
            rig.PickTool(2);
            Assert.Same(h.Chalks[2], h.objectToPlace);
            Assert.False(h.isPressed);
            Assert.True(h.Chalks[2].activeSelf);
            Assert.False(h.Chalks[0].activeSelf);
            Assert.Equal(0, rig.InkAt(h.Chalks[2].transform.position));
        }

        [Fact]
        public void AFingerHeldStillLetsTheLoopFadeAfterATenthOfASecondAndMovingSwellsItAgainAtOnce()
        {
            using var rig = new ChalkRig();
            // Thirty moving frames give the loop time to swell to almost full volume, so the later
            // fade starts from a known level.
            rig.Stroke(A, B, 30);
            Assert.True(rig.MoveVolume > 0.99f);
            // Held still: the loop keeps on for its short tail, then drops to 0.7 and fades at five per second.
            rig.host.Step();
            Assert.True(rig.hand.isloop);
            // Still inside the tenth of a second that the loop keeps going; the next wait allows
            // only 0.05 s more for it to end.
            rig.Wait(0.08f);
            Assert.True(rig.hand.isloop);
            rig.WaitFor(() => !rig.hand.isloop, 0.05f, "the loop did not stop swelling");
            rig.host.Step();
            Assert.InRange(rig.MoveVolume, 0.55f, 0.7f);
            // Each loop fades from its own level: the silent duster loop does not jump up with the chalk's.
            Assert.Equal(0, rig.EraserVolume);
            // At five per second, 0.1 s takes 0.5 off: from about 0.7 the loop comes near 0.2, and
            // the next 0.1 s brings it to zero.
            rig.Wait(0.1f);
            Assert.InRange(rig.MoveVolume, 0.05f, 0.3f);
            rig.Wait(0.1f);
            Assert.Equal(0, rig.MoveVolume);
            // The tap stops with the finger.
            Assert.False(rig.hand.tap!.isPlaying);

            rig.MoveTo(A);
            // The first moving frame lifts the loop straight back to 0.7 or a little above, with
            // no slow climb from silence.
            Assert.InRange(rig.MoveVolume, 0.7f, 0.8f);
            Assert.Equal(0, rig.EraserVolume);
        }

        [Fact]
        public void SwitchingToTheDusterMidStrokeSwellsTheWipeLoopPlaysNoTapAndWipesTheChalk()
        {
            using var rig = new ChalkRig();
            rig.Stroke(A, B, 20);
            rig.MoveTo(A);
            float scratch = rig.MoveVolume;
            Assert.True(scratch >= 0.7f);
            Assert.Equal(0, rig.EraserVolume);

            // The duster button's calls while the finger stays on the board (the interface answers only the first finger).
            rig.hand.ChangeChalk(rig.Duster);
            rig.hand.SetDuster(true);
            Assert.True(rig.hand.Duster);
            Assert.Same(rig.hand.Chalks[rig.Duster], rig.hand.objectToPlace);
            Assert.False(rig.hand.Chalks[0].activeSelf);
            Assert.True(rig.hand.objectToPlace!.activeSelf);
            // Taps from the chalk stroke are cleared and the source is stopped, so anything found
            // afterwards was caused by the duster.
            AudioLog.Clear();
            rig.hand.tap!.Stop();
            // Even passes go from A to B and odd ones back, starting where the finger already
            // rests, so the duster rubs the line without a jump. Each pass is 17 moves.
            for (int pass = 0; pass < 4; pass++)
                for (int s = 0; s <= 16; s++) rig.MoveTo(Vector2.Lerp(pass % 2 == 0 ? A : B, pass % 2 == 0 ? B : A, s / 16f));
            Assert.True(rig.EraserVolume >= 0.7f);
            // The chalk's loop fades on its own level; it never takes the duster's.
            Assert.True(rig.MoveVolume < 0.01f);
            Assert.Equal(0, rig.Taps);
            Assert.False(rig.hand.tap.isPlaying);
            for (int i = 0; i <= 10; i++) Assert.True(rig.InkAt(Vector2.Lerp(A, B, i / 10f)) < 0.3f, $"chalk left at {i}/10");
            Assert.True(rig.marks.dust!.particleCount > 0, "no chalk dust off the duster");

            // Lifting, the wipe fades; the chalk loop does not jump up as the duster's stops.
            rig.Lift();
            rig.Wait(0.3f);
            Assert.Equal(0, rig.EraserVolume);
            Assert.Equal(0, rig.MoveVolume);
        }

        [Theory]
        [InlineData(1)]
        [InlineData(3)]
        [InlineData(5)]
        public void AColourButtonMakesItsChalkTheToolAndItDrawsInItsColour(int colour)
        {
            using var rig = new ChalkRig();
            var h = rig.hand;
            // Starting from the duster shows that a colour button also ends wiping, not just that
            // it swaps the stick.
            rig.PickTool(rig.Duster);
            Assert.True(h.Duster);
            Assert.Same(h.Chalks[rig.Duster], h.objectToPlace);
            rig.PickTool(colour);
            Assert.False(h.Duster);
            Assert.Same(h.Chalks[colour], h.objectToPlace);
            Assert.Single(h.Chalks, c => c.activeSelf);
            Assert.Equal(colour, GameObject.Find("Tool row")!.GetComponent<ItemButtonRow>()!.Current);
            rig.Stroke(A, B);
            var c = rig.ColourAt(Vector2.Lerp(A, B, 0.5f));
            var want = ChalkBoardArt.ChalkColours[colour];
            Assert.True(System.Math.Abs(c.r - want.r) + System.Math.Abs(c.g - want.g) + System.Math.Abs(c.b - want.b) < 0.1f, $"colour {c}, wanted {want}");
            Assert.True(rig.Taps >= 1);
        }

        [Fact]
        public void OutOfRangeChalkIndicesChangeNothing()
        {
            using var rig = new ChalkRig();
            // The two nearest indices outside the array, one before the first and one past the
            // last, must be ignored without an exception or a change of tool.
            rig.hand.ChangeChalk(-1);
            rig.hand.ChangeChalk(rig.hand.Chalks.Length);
            Assert.Same(rig.hand.Chalks[0], rig.hand.objectToPlace);
            Assert.All(rig.hand.Chalks, c => Assert.False(c.activeSelf));
        }

        [Fact]
        public void WithSoundEffectsOffNoTapStartsAndTheLoopVolumesStayWhereTheyAre()
        {
            using var rig = new ChalkRig(load: false);
            PrefsStore.SetInt("Vol", 1);
            rig.Load();
            rig.Stroke(A, B);
            Assert.Equal(0, rig.Taps);
            Assert.Equal(0, rig.MoveVolume);
            // The loop flag still follows the finger with the sound off; only the volumes are left
            // alone.
            Assert.True(rig.hand.isloop);
            Assert.True(rig.InkAt(B) > 0.5f);
            rig.Lift();

            // Turned off mid-scratch, the loop is left at its level.
            PrefsStore.SetInt("Vol", 0);
            rig.Stroke(A, B);
            float level = rig.MoveVolume;
            // The setting changes while the finger is down, so it has to be read during play. A
            // running fade would reach zero well within the 0.4 s waited below, so an equal level
            // proves that none ran.
            PrefsStore.SetInt("Vol", 1);
            rig.Lift();
            rig.Wait(0.4f);
            Assert.Equal(level, rig.MoveVolume);
        }

        [Fact]
        public void UnderTheShellTheInPlayPanelWithItsHomeButtonShowsAndBlockedTouchesDrawNothing()
        {
            using var rig = new ChalkRig(withShell: true);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            rig.shell.TouchWillNotWork = true;
            rig.Stroke(A, B);
            Assert.False(rig.hand.isPressed);
            Assert.False(rig.hand.Chalks[0].activeSelf);
            Assert.Equal(0, rig.InkAt(B));
            Assert.Equal(0, rig.Taps);
            // The blocked finger is lifted before touches are allowed again, so the next stroke
            // begins with a press of its own.
            rig.Lift();

            rig.shell.TouchWillNotWork = false;
            rig.Stroke(A, B);
            Assert.True(rig.InkAt(B) > 0.5f);
            // Blocked mid-stroke, the loop fades as if the finger had stopped.
            rig.shell.TouchWillNotWork = true;
            // Half a second is longer than the 0.1 s tail and the fade together, so the loop must
            // be silent though the finger is still down.
            rig.Wait(0.5f);
            Assert.False(rig.hand.isloop);
            Assert.Equal(0, rig.MoveVolume);
        }
    }
}
