/*
 * Builds the whole biting mouth scene in code and hands its parts to TeethBurstManager, which runs
 * the play. Prepare bakes pictures and sounds ahead of the load, and Build then asks for them with
 * the same arguments while it puts the objects together. The camera fit and the backdrop size come
 * from the same play area and insets, so the two stay matched. Build leaves the mouth open with
 * the first skin, and the manager's Start later picks the trap tooth and marks the current button.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The biting mouth scene: a backdrop per skin, the open mouth with its two rows of teeth (each
    /// a collider named "Teeth ..."), the shut mouth, the bite's burst and sparks, the popped tooth
    /// that flies off, the shadow, the camera with its shake, and the row of skin buttons with
    /// their ad veils.
    /// </summary>
    public static class BitingMouthScene
    {
        public const string SceneName = "BitingMouth";
        public const float CameraSize = 5.5f;
        /// <summary>Where the mouth's root stands (scaled by <see cref="BitingMouthArt.MouthScale"/>); the burst beside the mouth and the shadow under it, in the root's units.</summary>
        public static readonly Vector2 MouthAt = new(0, 0.35f), BurstAt = new(2.2f, 2.6f), ShadowAt = new(0, -3.15f);

        /// <summary>
        /// In canvas units. Prepare and Build both pass these to the art calls, so a picture baked
        /// ahead has the size the scene asks for.
        /// </summary>
        public const int ButtonSize = 168, MiniatureSize = 132;
        public const float ButtonGap = 8, ButtonRowY = 290;

        /// <summary>
        /// Higher numbers draw in front: the popped tooth (25) flies over the mouth (0) and its
        /// teeth (5) but stays behind the burst (40) and sparks (41).
        /// </summary>
        const int OrderBackdrop = -100, OrderShadow = -20, OrderMouth = 0, OrderTooth = 5, OrderToothFx = 25, OrderBurst = 40, OrderSparks = 41;

        /// <summary>What the camera must show whole: the mouth with its face, the burst and the shadow.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.05f, -2.6f, 3.05f, 3.4f);
        /// <summary>Screen pixels above the banner that the button row takes.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;
        /// <summary>
        /// Takes the same four values as the FitCamera call in Build; change them together, or the
        /// backdrop no longer matches the view.
        /// </summary>
        static Rect Envelope => ScreenFit.Envelope(PlayArea, CameraSize, RowInset, ScreenFit.TopBarHeight);

        static Sprite BackdropOf(MouthSkin s)
        {
            // The extra 0.5 leaves a quarter unit beyond each edge of the envelope. The last
            // argument is the mouth's height measured from the backdrop's centre: with an envelope
            // centred at y = 1 it would be 0.35 - 1 = -0.65.
            var e = Envelope;
            return BitingMouthArt.Backdrop(s, e.width + 0.5f, e.height + 0.5f, MouthAt.y - e.center.y);
        }

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            // Keep this list in step with the art Build uses, arguments included; four more
            // pictures per skin are added below.
            var bakes = new List<Func<Sprite>>
            {
                BitingMouthArt.Tooth, BitingMouthArt.Burst, BitingMouthArt.Spark, BitingMouthArt.Shadow,
                () => BitingMouthArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
            };
            foreach (var skin in BitingMouthArt.Skins)
            {
                var s = skin;
                bakes.Add(() => BitingMouthArt.Open(s));
                bakes.Add(() => BitingMouthArt.Closed(s));
                bakes.Add(() => BackdropOf(s));
                bakes.Add(() => BitingMouthArt.Miniature(s, MiniatureSize));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { BitingMouthSounds.TeethPop, BitingMouthSounds.MouthClose });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            // Skin 0 dresses the scene because the manager's index starts at 0, and its Start
            // marks that button as current.
            var skins = BitingMouthArt.Skins;
            var cam = SceneKit.Camera(skins[0].BackTop, CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, RowInset, ScreenFit.TopBarHeight);
            var shake = cam.gameObject.AddComponent<CamerShake>();

            var back = SceneKit.WorldSprite("Background", BackdropOf(skins[0]), Vector3.zero, OrderBackdrop);
            var e = Envelope;
            // BackdropOf measures the mouth's height from the envelope's centre, so the sprite has
            // to stand exactly there.
            back.transform.position = new Vector3(e.center.x, e.center.y, 0);
            var root = SceneKit.Point("Mouth", (Vector3)MouthAt);
            root.localScale = new Vector3(BitingMouthArt.MouthScale, BitingMouthArt.MouthScale, 1);
            var shadow = Sprite(root, "Shadow", BitingMouthArt.Shadow(), ShadowAt, OrderShadow);

            var go = new GameObject("TeethBurstManager");
            var manager = go.AddComponent<TeethBurstManager>();
            // Read after FitCamera, since the manager's Start writes this size back to the main
            // camera; the unfitted CameraSize would undo the fit.
            manager.size = cam.orthographicSize;
            manager.CamerShake = shake;
            manager.bg = back;
            manager.shahdow = shadow.gameObject;

            var open = Sprite(root, "Mouth open", BitingMouthArt.Open(skins[0]), Vector2.zero, OrderMouth);
            // Shares the open mouth's place and sorting order, which works because just one of the
            // two is active at a time.
            var closed = Sprite(root, "Mouth close", BitingMouthArt.Closed(skins[0]), Vector2.zero, OrderMouth);
            closed.gameObject.AddComponent<ShakerScript>();
            closed.gameObject.SetActive(false);
            manager.mouthOpen = open.gameObject;
            manager.mouthClose = closed.gameObject;
            manager.openMouthrender = open;
            manager.closeMouthrender = closed;

            var tooth = BitingMouthArt.Tooth();
            var layout = BitingMouthArt.TeethLayout();
            manager.teethBlasts = new TeethBlast[layout.Length];
            for (int i = 0; i < layout.Length; i++)
            {
                var (at, angle, lower) = layout[i];
                // Teeth hang under the open mouth, so hiding it during a bite hides them and their
                // colliders too. The name must contain "Teeth", or checkTouch ignores the hit.
                var t = SceneKit.Child(open.transform, $"Teeth {i}", at);
                t.transform.localEulerAngles = new Vector3(0, 0, angle);
                var sr = t.AddComponent<SpriteRenderer>();
                sr.sprite = tooth;
                sr.flipY = lower;
                sr.sortingOrder = OrderTooth;
                // Sized in the tooth's own units, so the collider turns with the tooth's angle and
                // grows with the mouth's scale.
                t.AddComponent<BoxCollider2D>().size = new Vector2(BitingMouthArt.ToothW, BitingMouthArt.ToothH);
                manager.teethBlasts[i] = t.AddComponent<TeethBlast>();
            }

            var sparks = BurstParticles.Make("Bite sparks", BitingMouthArt.Spark(), 0.35f, 0.6f, 3f, 6f, 0.18f, 0.36f, 0.4f, OrderSparks, 0.6f, 0.2f);
            var main = sparks.main;
            main.startColor = new ParticleSystem.MinMaxGradient(Palette.Lemon.Light, Color.white);
            var explosion = SceneKit.Child(root, "Explosion", BurstAt);
            var burst = Sprite(explosion.transform, "Burst", BitingMouthArt.Burst(), Vector2.zero, OrderBurst);
            var pop = explosion.AddComponent<BiteExplosion>();
            pop.burst = burst;
            pop.sparks = sparks;
            explosion.SetActive(false);
            manager.explosion = explosion;

            // The particles are not made under the mouth's root, so its scale is multiplied in
            // here to match the teeth on screen.
            float toothSize = BitingMouthArt.ToothH * BitingMouthArt.MouthScale;
            manager.toothFx = BurstParticles.Make("Popped tooth", tooth, 0.55f, 0.7f, 3f, 4.5f, toothSize, toothSize, 1.6f, OrderToothFx, 0.05f, 0.55f);

            manager.AudioSource = Sfx.Player("Mouth sound", go.transform);
            manager.clipTeethPop = BitingMouthSounds.TeethPop();
            manager.mouthCloseclip = BitingMouthSounds.MouthClose();

            // Entry k belongs to skin k in each of these arrays and in the button row. selectMouth
            // checks its number against openSprite's length.
            manager.openSprite = new Sprite[skins.Length];
            manager.closeSprite = new Sprite[skins.Length];
            manager.bgSpr = new Sprite[skins.Length];
            var faces = new Sprite[skins.Length];
            var pictures = new Sprite[skins.Length];
            for (int k = 0; k < skins.Length; k++)
            {
                manager.openSprite[k] = BitingMouthArt.Open(skins[k]);
                manager.closeSprite[k] = BitingMouthArt.Closed(skins[k]);
                manager.bgSpr[k] = BackdropOf(skins[k]);
                faces[k] = BitingMouthArt.Card(ButtonSize);
                pictures[k] = BitingMouthArt.Miniature(skins[k], MiniatureSize);
            }

            var canvas = Ui.Canvas("Mouth Canvas", 5);
            manager.canvas = canvas;
            // Buttons stand 168 + 8 = 176 apart, and a 132 picture leaves 6 on each side of the
            // 144 card. A press reaches the manager through selectMouth.
            manager.itemRow = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Mouth",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(MiniatureSize, MiniatureSize),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CornerRadius = Palette.PanelRadius,
            }, manager.selectMouth);
            // The manager passes these icons to Unlockables, at Start and when a reward arrives,
            // so it needs the row's own objects.
            manager.adIcon = manager.itemRow.adIcon;
        }

        /// <summary>
        /// The position is in the parent's units: the shadow at y = -3.15 under the root lands 3.15
        /// times the mouth's scale below it.
        /// </summary>
        static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector2 at, int order)
        {
            var sr = SceneKit.Child(parent, name, at).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }
    }
}
