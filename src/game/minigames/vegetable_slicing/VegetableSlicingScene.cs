using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The vegetable slicing scene: a kitchen counter, a cutting board, one vegetable or fruit per
    /// button (each a column of pre-cut slices pointing at the player, only one shown), the knife
    /// lying across it, the chop's sound player, and the row of vegetable buttons with their ad veils.
    /// </summary>
    public static class VegetableSlicingScene
    {
        public const string SceneName = "VegetableSlicing";
        public const float CameraSize = 5.5f;
        /// <summary>Where the vegetables and the knife's rig stand; the slices' and the knife's local heights count from here.</summary>
        public static readonly Vector3 Origin = new(0, 0.3f, 0);
        /// <summary>How far a cut slice drops, and how far beside the vegetable's edge it is knocked.</summary>
        public const float DropY = 0.3f, KnockGap = 0.8f, KnockSpread = 0.28f;

        public const int ButtonSize = 168, MiniatureSize = 128;
        public const float ButtonGap = 6, ButtonRowY = 290;

        const int OrderBackdrop = -100, OrderBoard = -50, OrderJuice = 30;

        /// <summary>What the camera must show whole: the board and the spots the slices are knocked to.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.1f, -3.15f, 3.1f, 4.0f);
        /// <summary>Screen pixels above the banner that the button row takes.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                VegetableSlicingArt.Backdrop, VegetableSlicingArt.Board, VegetableSlicingArt.Knife, VegetableSlicingArt.Droplet,
                () => VegetableSlicingArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
            };
            foreach (var kind in VegetableSlicingArt.Kinds)
            {
                var v = kind;
                bakes.Add(() => VegetableSlicingArt.Miniature(v, MiniatureSize));
                for (int i = 0; i < v.Slices; i++)
                {
                    int slice = i;
                    bakes.Add(() => VegetableSlicingArt.Slice(v, slice));
                }
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { VegetableSlicingSounds.Chop });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#FFE4D0"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, RowInset, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", VegetableSlicingArt.Backdrop(), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(PlayArea, CameraSize, RowInset, ScreenFit.TopBarHeight));
            SceneKit.WorldSprite("Cutting board", VegetableSlicingArt.Board(), (Vector3)VegetableSlicingArt.BoardCentre, OrderBoard);

            var go = new GameObject("vegeAndFruitManager");
            var manager = go.AddComponent<vegeAndFruitManager>();
            var kinds = VegetableSlicingArt.Kinds;
            var root = SceneKit.Point("Vegetables", Origin);
            manager.vFCol = new VegAndFruitCollection[kinds.Length];
            manager.VegeAndFru = new GameObject[kinds.Length];
            for (int k = 0; k < kinds.Length; k++)
            {
                var (vegGo, col) = BuildVegetable(root, kinds[k]);
                vegGo.SetActive(k == 0);
                manager.VegeAndFru[k] = vegGo;
                manager.vFCol[k] = col;
            }

            var knifeRig = SceneKit.Point("Knife rig", Origin);
            var knife = SceneKit.Child(knifeRig, "Knife", new Vector2(0, kinds[0].Length / 2));
            var knifeSpr = knife.AddComponent<SpriteRenderer>();
            knifeSpr.sprite = VegetableSlicingArt.Knife();
            knifeSpr.sortingOrder = vegeAndFruitManager.KnifeRestOrder;
            manager.Knife = knife;
            manager.knifeSpr = knifeSpr;
            manager.distanceY = DropY;
            manager.sfxSource = Sfx.Player("Chop sound", go.transform);
            manager.sfxClip = new[] { VegetableSlicingSounds.Chop() };
            manager.juiceFx = BurstParticles.Make("Juice", VegetableSlicingArt.Droplet(), 0.25f, 0.45f, 1.2f, 2.6f, 0.1f, 0.2f, 0.6f, OrderJuice, 0.25f, 0.3f);
            manager.juiceColour = new Color[kinds.Length];
            for (int k = 0; k < kinds.Length; k++) manager.juiceColour[k] = kinds[k].Flesh;

            var canvas = Ui.Canvas("VegeFru Canvas", 5);
            manager.graphicRaycaster = canvas;
            var faces = new Sprite[kinds.Length];
            var pictures = new Sprite[kinds.Length];
            for (int k = 0; k < kinds.Length; k++)
            {
                faces[k] = VegetableSlicingArt.Card(ButtonSize);
                pictures[k] = VegetableSlicingArt.Miniature(kinds[k], MiniatureSize);
            }
            manager.itemRow = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Vegetable",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(MiniatureSize, MiniatureSize),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CornerRadius = Palette.PanelRadius,
            }, manager.SelectionVegeFru);
            manager.adIcon = manager.itemRow.adIcon;
        }

        /// <summary>
        /// One vegetable: its slices from the far end (slice 0, never cut) to the near end, the
        /// knife's height at each slice's far edge, and the spots on either side its slices are knocked to.
        /// </summary>
        static (GameObject go, VegAndFruitCollection col) BuildVegetable(Transform root, VegKind v)
        {
            var go = SceneKit.Child(root, v.Title, Vector2.zero);
            int n = v.Slices;
            var col = new VegAndFruitCollection
            {
                pieces = new SpriteRenderer[n], gbPieces = new GameObject[n], yPos = new float[n], takeIntial = new Vector2[n],
            };
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)n;
                var at = new Vector2(v.Bend(t), v.Length / 2 - i * v.SliceLength);
                var slice = SceneKit.Child(go.transform, $"Slice {i}", at);
                var sr = slice.AddComponent<SpriteRenderer>();
                sr.sprite = VegetableSlicingArt.Slice(v, i);
                sr.sortingOrder = i;
                col.pieces[i] = sr;
                col.gbPieces[i] = slice;
                col.yPos[i] = at.y;
                col.takeIntial[i] = at;
            }
            float a = v.Radius + KnockGap;
            col.xPos = new[] { -a - KnockSpread, -a, a, a + KnockSpread };
            col.pieceCount = n - 1;
            return (go, col);
        }
    }
}
