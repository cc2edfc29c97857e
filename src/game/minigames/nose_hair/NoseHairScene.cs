/*
 * Builds the nose hair scene in code and wires its objects together. Prepare makes the pictures
 * and sounds ahead of time; Build then asks for the same ones while it creates the camera,
 * backdrop, manager, face, bubble, hair template and two pairs of tweezers. The manager is created
 * early because the face, sounds and bubble are stored in it and both pairs of tweezers point to
 * it. Positions come from the shared constants and helpers, so the face, its nostrils and the
 * tweezers' aim move together.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The nose hair scene: a bathroom wall, the face with its hairy nostrils (the hair grouped so
    /// the wince can lift it with the nose), a pair of tweezers resting in each nostril, the hair
    /// they pull (an inactive template), the "Ouch!" bubble and the sound player.
    /// </summary>
    public static class NoseHairScene
    {
        public const string SceneName = "NoseHair";
        public const float CameraSize = 5.5f;
        /// <summary>Where the face's middle stands, where the tweezers rest (the right ones mirrored), and the bubble.</summary>
        public static readonly Vector2 FaceAt = new(0, 1.1f), LeftRest = new(-1.55f, -0.7f), BubbleAt = new(1.85f, 3.6f);

        /// <summary>
        /// Higher orders draw in front: a pulled hair covers the tweezers, which cover the hair
        /// still in the nostril, and the bubble covers them all.
        /// </summary>
        const int OrderBackdrop = -100, OrderFace = 0, OrderNostrilHair = 2, OrderTweezers = 5, OrderHeldHair = 8, OrderBubble = 20;

        /// <summary>What the camera shows whole: the face, the bubble and room below it to pull the tweezers down.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.05f, -3.0f, 3.05f, 4.6f);
        /// <summary>
        /// Uses the same arguments as the FitCamera call in Build; change both together, or the
        /// backdrop no longer matches the view.
        /// </summary>
        static Rect Envelope => ScreenFit.Envelope(PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);

        /// <summary>A nostril's middle in the world (left or right).</summary>
        public static Vector2 NostrilAt(bool left) => FaceAt + new Vector2(left ? -NoseHairArt.Nostril.x : NoseHairArt.Nostril.x, NoseHairArt.Nostril.y);

        /// <summary>Where a pair of tweezers rests (left or right).</summary>
        public static Vector2 RestAt(bool left) => new(left ? LeftRest.x : -LeftRest.x, LeftRest.y);

        static Sprite BackdropArt()
        {
            // The extra 0.5 leaves a margin of 0.25 units on each side. The last argument is the
            // face's height relative to the envelope's centre, because Build places the backdrop
            // at that centre.
            var e = Envelope;
            return NoseHairArt.Backdrop(e.width + 0.5f, e.height + 0.5f, FaceAt.y - e.center.y);
        }

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                BackdropArt, () => NoseHairArt.Face(false), () => NoseHairArt.Face(true), NoseHairArt.Hair, NoseHairArt.Tweezers, NoseHairArt.OuchBubble,
            };
            for (int i = 0; i < NoseHairArt.StageHairs.Length; i++)
            {
                // The lambda runs after the loop has moved on, so it needs its own copy; capturing
                // i would give every bake the final value, one past the last stage.
                int stage = i;
                bakes.Add(() => NoseHairArt.Stage(stage));
            }
            SpriteFactory.BakeInParallel(bakes);
            var ouches = new List<Func<AudioClip>>();
            for (int i = 0; i < NoseHairSounds.OuchVariants; i++) { int variant = i; ouches.Add(() => NoseHairSounds.Ouch(variant)); }
            SoundCache.MakeInParallel(ouches);
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#DFF7FF"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);
            var e = Envelope;
            SceneKit.WorldSprite("Backdrop", BackdropArt(), new Vector3(e.center.x, e.center.y, 0), OrderBackdrop);

            var go = new GameObject("NasalManagerScript");
            var manager = go.AddComponent<NasalManagerScript>();
            int stages = NoseHairArt.StageHairs.Length;
            manager.nasalSprite = new Sprite[stages];
            for (int i = 0; i < stages; i++) manager.nasalSprite[i] = NoseHairArt.Stage(i);
            // Index 0 is the face shown at the start.
            manager.chExpSpr = new[] { NoseHairArt.Face(false), NoseHairArt.Face(true) };

            var face = SceneKit.WorldSprite("Character", manager.chExpSpr[0], (Vector3)FaceAt, OrderFace);
            var hairs = SceneKit.Child(face.transform, "Hairs", Vector2.zero);
            // Places a nostril's hair relative to the face, mirrored for the right side, starting
            // with stage 0; there must be at least one stage.
            SpriteRenderer Nostril(string name, bool left)
            {
                var at = NoseHairArt.Nostril;
                var sr = SceneKit.Child(hairs.transform, name, new Vector2(left ? -at.x : at.x, at.y)).AddComponent<SpriteRenderer>();
                sr.sprite = manager.nasalSprite[0];
                sr.flipX = !left;
                sr.sortingOrder = OrderNostrilHair;
                return sr;
            }
            manager.nasalChar = new[]
            {
                new NasalChar
                {
                    Name = "Face", Character = face, Hairs = hairs,
                    leftNasel = Nostril("Left nostril hair", true), rightNasel = Nostril("Right nostril hair", false),
                },
            };
            manager.sfxSoruce = Sfx.Player("Ouch sound", go.transform);
            manager.clips = NoseHairSounds.Ouches();

            var bubble = SceneKit.WorldSprite("Ouch bubble", NoseHairArt.OuchBubble(), (Vector3)BubbleAt, OrderBubble);
            bubble.gameObject.SetActive(false);
            manager.ouchBubble = bubble.gameObject;

            var hair = new GameObject("Hair");
            var hairSr = hair.AddComponent<SpriteRenderer>();
            hairSr.sprite = NoseHairArt.Hair();
            hairSr.sortingOrder = OrderHeldHair;
            hair.AddComponent<NasalSingleHair>();
            // Both pairs of tweezers receive this same inactive object.
            hair.SetActive(false);

            var tweezers = NoseHairArt.Tweezers();
            foreach (bool left in new[] { true, false })
            {
                var rest = RestAt(left);
                var towards = NostrilAt(left) - rest;
                var t = new GameObject(left ? "Left tweezers" : "Right tweezers");
                t.transform.position = (Vector3)rest;
                // Turns the tweezers' local x axis towards the nostril, in degrees: an offset of
                // (1, 1) gives 45, and (-1, 1) gives 135.
                t.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(towards.y, towards.x) * 180f / MathF.PI);
                var sr = t.AddComponent<SpriteRenderer>();
                sr.sprite = tweezers;
                // An angle past 90 degrees turns the picture upside down, so the right pair is
                // flipped to mirror the left.
                sr.flipY = !left;
                sr.sortingOrder = OrderTweezers;
                var box = t.AddComponent<BoxCollider2D>();
                box.size = new Vector2(NoseHairArt.TweezerBack + NoseHairArt.TweezerTip, 0.5f);
                // The box runs from -TweezerBack to +TweezerTip along local x: with 2 and 1, the
                // size is 3 and the offset -0.5, covering -2 to 1.
                box.offset = new Vector2((NoseHairArt.TweezerTip - NoseHairArt.TweezerBack) / 2, 0);
                var drag = t.AddComponent<NasalHairDrag>();
                // Read after the position is set, so it holds the resting place.
                drag.old_position = t.transform.localPosition;
                drag.cam = cam;
                drag.hair = hair;
                // The distance from rest to the nostril's middle, measured along the tweezers'
                // turned x axis.
                drag.xCloneValue = towards.magnitude;
                drag.NasalManagerScript = manager;
                drag.isLeft = left;
            }
        }
    }
}
