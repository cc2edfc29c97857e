using System;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class PlateLabelTests
    {
        /// <summary>Plate shapes the toys use: sprite size, pixels per unit, the icon's centre and half width (pixels).</summary>
        static readonly (int w, int h, float ppu, float iconX, float iconR)[] Plates =
        {
            (400, 136, 175, 70, 34),    // a short plate
            (442, 136, 175, 70, 34),    // the common one
            (420, 146, 175, 74, 35),
            (300, 120, 100, 60, 40),    // short, with a large icon: little room
        };

        /// <summary>A plate with its label in a fresh world whose screen has the given shape, the camera fitted round it.</summary>
        sealed class Rig : IDisposable
        {
            public readonly HeadlessHost host = new();
            public Camera cam = null!;
            public WorldText text = null!;
            public SpriteRenderer plate = null!;
            public PlateLabel label = null!;

            public Rig(float aspect, int shape, float characterSize, string widest)
            {
                Screen.SetAspect(aspect);
                var (w, h, ppu, iconX, iconR) = Plates[shape];
                host.Build(() =>
                {
                    cam = SceneKit.Camera(Color.white, 2);
                    var sprite = Sprite.Create("test.plate." + shape, w, h, c => c.FillRoundRect(0, 0, w, h, h / 2f, Color.white), new Vector2(0.5f, 0.5f), ppu);
                    text = PlateLabel.Make("Timer", sprite, new Vector3(0.4f, 1.2f), new PlateLabel.Layout(iconX, iconR), characterSize, 110, 10, widest: widest);
                    plate = text.transform.parent!.GetComponent<SpriteRenderer>()!;
                    label = text.GetComponent<PlateLabel>()!;
                    ScreenFit.FitCamera(cam, new Rect(-2, 0, 4, 2.4f), 1.4f, 0, 0);
                });
            }

            /// <summary>Shows <paramref name="s"/> for a frame; the left and right ends of its letters, in screen pixels.</summary>
            public (float left, float right) Ink(string s)
            {
                text.text = s;
                host.Step();
                var (left, right) = InkEnds(text);
                return (cam.WorldToScreenPoint(text.transform.TransformPoint(new Vector3(left, 0, 0))).x,
                        cam.WorldToScreenPoint(text.transform.TransformPoint(new Vector3(right, 0, 0))).x);
            }

            /// <summary>A point of the plate's sprite (pixels from its left) on the screen.</summary>
            public float PlateX(float px)
            {
                var s = plate.sprite!;
                return cam.WorldToScreenPoint(plate.transform.TransformPoint(new Vector3((px - s.pivotPixels.x) / s.pixelsPerUnit, 0, 0))).x;
            }

            public void Dispose() => host.Dispose();
        }

        /// <summary>The left and right ends of a label's letters (where they are at least half opaque), in the label's local units.</summary>
        static (float left, float right) InkEnds(WorldText text)
        {
            var baked = text.GetBakedSprite()!;
            Assert.True(baked != null, $"the label \"{text.text}\" has no picture");
            int first = -1, last = -1;
            for (int x = 0; x < baked!.width; x++)
                for (int y = 0; y < baked.height; y++)
                    if (baked.GetPixel(x, y).a >= 0.5f) { if (first < 0) first = x; last = x; break; }
            Assert.True(first >= 0, $"\"{text.text}\" drew nothing");
            return ((first - baked.pivotPixels.x) / baked.pixelsPerUnit, (last + 1 - baked.pivotPixels.x) / baked.pixelsPerUnit);
        }

        [Theory]
        [InlineData("00:00")]
        [InlineData("59:59")]
        [InlineData("100:00")]
        [InlineData("0/5")]
        [InlineData("10/10")]
        [InlineData("123/456")]
        [InlineData("7")]
        public void TheLettersStayClearOfTheIconAndOnThePlateAtEveryScreenShape(string shown)
        {
            foreach (float aspect in new[] { 9f / 21f, 9f / 16f, 3f / 4f })
                for (int shape = 0; shape < Plates.Length; shape++)
                {
                    using var rig = new Rig(aspect, shape, 0.56f, "00:00");
                    var (left, right) = rig.Ink(shown);
                    var (w, _, _, iconX, iconR) = Plates[shape];
                    string where = $"\"{shown}\" on plate {shape} at aspect {aspect:0.00}";
                    Assert.True(left > rig.PlateX(iconX + iconR), $"{where}: the letters start at {left:0.0}, over the icon (it ends at {rig.PlateX(iconX + iconR):0.0})");
                    Assert.True(right < rig.PlateX(w), $"{where}: the letters end at {right:0.0}, past the plate's end at {rig.PlateX(w):0.0}");
                }
        }

        [Fact]
        public void ALabelWithRoomKeepsItsSizeAndShrinksOnlyForALongerText()
        {
            // The common plate at a small size: "00:00" fits without shrinking.
            using var rig = new Rig(9f / 16f, 1, 0.4f, "00:00");
            Assert.Equal(0.4f, rig.text.characterSize);
            rig.Ink("00:59");
            Assert.Equal(0.4f, rig.text.characterSize);

            rig.Ink("1000:00");
            float shrunk = rig.text.characterSize;
            Assert.True(shrunk < 0.4f, "a longer text that does not fit shrinks the label");
            // Back to a shorter text: the label stays at the size the longest text needed, so it does not pulse.
            rig.Ink("00:01");
            Assert.Equal(shrunk, rig.text.characterSize);
        }

        /// <summary>The toys whose counters stand on plates made by <see cref="PlateLabel"/>.</summary>
        static readonly string[] PlateScenes =
        {
            "AirDrop", "ButterflyHalves", "CactusNeedles", "CandyFeeding", "ClawCatcher", "CoconutKnifeThrow", "CupToss",
            "HammerTheNails", "HitTheTarget", "KnifeSlicing", "KnifeThrow", "LotusLeaves", "NutDrop", "PopUpToys",
            "PourTheDrink", "ScrewPuzzle", "StoneOnNail",
        };

        /// <summary>
        /// In every toy with plates, at the narrowest, the reference and the widest screen shape, once
        /// the toy runs, each label's letters lie inside their room: clear of the plate's icon and short
        /// of its right end.
        /// </summary>
        [Theory]
        [InlineData(1080, 2520)]
        [InlineData(1080, 1920)]
        [InlineData(1536, 2048)]
        public void EveryToysPlateLabelsStayInTheirRoom(int width, int height)
        {
            var problems = new System.Collections.Generic.List<string>();
            foreach (var scene in PlateScenes)
            {
                using var rig = new MiniGameRig(scene, withShell: true, load: false);
                Screen.SetAspect(width / (float)height);
                rig.Load();
                rig.Wait(1.2f);
                var labels = EngineObject.FindObjectsOfType<PlateLabel>();
                if (labels.Length == 0) problems.Add($"{scene}: no plate label");
                foreach (var label in labels)
                {
                    if (label.text.text.Length == 0) continue;
                    var (left, right) = InkEnds(label.text);
                    var t = label.text.transform;
                    var plate = label.plate.transform;
                    float l = plate.InverseTransformPoint(t.TransformPoint(new Vector3(left, 0, 0))).x;
                    float r = plate.InverseTransformPoint(t.TransformPoint(new Vector3(right, 0, 0))).x;
                    if (l < label.roomLeft - 0.005f || r > label.roomRight + 0.005f)
                        problems.Add($"{scene} {label.name} \"{label.text.text}\": letters {l:0.000} to {r:0.000}, room {label.roomLeft:0.000} to {label.roomRight:0.000}");
                }
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
    }
}
