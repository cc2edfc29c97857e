using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the pop-it scenes: catalogue entry 0 (shapes) and entry 34 (animals) share the toy and
    /// differ in their set of designs and their unlock prefix. The scene holds the camera, the
    /// backdrop, one object per shape (its silicone body and its bubbles, each bubble a tagged
    /// circle collider with a <see cref="PopItShapeChild"/>), the controller with its audio
    /// player, and the button row with an ad badge on every locked shape.
    /// </summary>
    public static class PopItShapesScene
    {
        /// <summary>Where the toy sits: above the button row, below the shell's top bar.</summary>
        public static readonly Vector3 ToyPosition = new(0, 0.3f, 0);

        public const int ButtonSize = 168;
        public const float ButtonGap = 6;
        /// <summary>Centre height of the button row: above the bottom banner (169 px tall on the reference screen).</summary>
        public const float ButtonRowY = 290;

        /// <summary>
        /// What the camera must show whole at every screen shape: the toy (its 1000-pixel design and
        /// a little room for the shadow), between the button row and the shell's top bar.
        /// </summary>
        public static Rect ToyArea => new(ToyPosition.x - 3.05f, ToyPosition.y - 3.05f, 6.1f, 6.1f);
        /// <summary>Screen pixels above the banner that the button row takes.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;

        [MiniGameScene("PopItShapes", Prepare = nameof(PrepareShapes))]
        public static void BuildShapes() => Build(PopItShapeLibrary.Shapes, PopItShapeLibrary.ShapesLock, animals: false);

        [MiniGameScene("PopItAnimals", Prepare = nameof(PrepareAnimals))]
        public static void BuildAnimals() => Build(PopItShapeLibrary.Animals, PopItShapeLibrary.AnimalsLock, animals: true);

        public static void PrepareShapes() => Prepare(PopItShapeLibrary.Shapes, animals: false);
        public static void PrepareAnimals() => Prepare(PopItShapeLibrary.Animals, animals: true);

        /// <summary>Bakes the pictures <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        static void Prepare(PopItDesign[] designs, bool animals)
        {
            var bakes = new List<Func<Sprite>> { () => PopItArt.Backdrop(animals), () => PopItArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge };
            foreach (var d in designs)
            {
                bakes.Add(() => PopItArt.Body(d));
                bakes.Add(() => PopItArt.Thumbnail(d, ThumbnailSize));
                var layout = PopItShapeLibrary.Layout(d);
                var rows = new HashSet<int>(layout.rows);
                foreach (int row in rows)
                    foreach (bool pressed in new[] { false, true })
                        bakes.Add(() => { var (tone, key) = BubbleTone(d, row); return PopItArt.Bubble(tone, key, d.BubbleRadius, pressed); });
            }
            SpriteFactory.BakeInParallel(bakes);
            var sounds = new List<Func<AudioClip>> { Sounds.Chime, Sounds.Click };
            for (int i = 0; i < PopVariants; i++) { int variant = i; sounds.Add(() => Sounds.Pop(variant)); }
            SoundCache.MakeInParallel(sounds);
        }

        /// <summary>The tone of a row's bubbles and the key its pictures are baked under.</summary>
        static (Tone tone, string key) BubbleTone(PopItDesign d, int row) =>
            (d.RowTone(row), d.Rows.Length == 1 ? d.Key : "row" + (((row % d.Rows.Length) + d.Rows.Length) % d.Rows.Length));

        const int ThumbnailSize = 128;
        /// <summary>How many pop variants the bubbles draw from.</summary>
        const int PopVariants = 6;


        public static PopItShapeController Build(PopItDesign[] designs, string lockString, bool animals)
        {
            var cam = SceneKit.Camera(animals ? Color.Hex("#E4F7EC") : Palette.MenuSky.top, PopItArt.CameraSize);
            ScreenFit.FitCamera(cam, ToyArea, PopItArt.CameraSize, RowInset, ScreenFit.TopBarHeight);

            var back = SceneKit.WorldSprite("Backdrop", PopItArt.Backdrop(animals), Vector3.zero, -100);
            ScreenFit.Cover(back, ScreenFit.Envelope(ToyArea, PopItArt.CameraSize, RowInset, ScreenFit.TopBarHeight));

            var controllerGo = new GameObject("PopItShapeController");
            var audio = controllerGo.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            var controller = controllerGo.AddComponent<PopItShapeController>();
            controller.audioSource = audio;
            controller.pop_Sfx = Sounds.Pops(PopVariants);

            controller.success_Sfx = Sounds.Chime();
            controller.click_Sfx = Sounds.Click();
            controller.cam = cam;
            controller.LockString = lockString;
            controller.takeNumberPop = new List<int>();

            var shapes = new PopItShapes[designs.Length];
            for (int i = 0; i < designs.Length; i++) shapes[i] = BuildShape(designs[i]);
            controller.PopItShapes = shapes;

            controller.itemRow = BuildButtons(controller, designs);
            controller.adIcon = controller.itemRow.adIcon;
            return controller;
        }

        static PopItShapes BuildShape(PopItDesign d)
        {
            var root = new GameObject("PopIt " + d.Title);
            root.transform.position = ToyPosition;
            var body = SceneKit.Child(root.transform, "Body", Vector2.zero);
            var bodyRenderer = body.AddComponent<SpriteRenderer>();
            bodyRenderer.sprite = PopItArt.Body(d);
            bodyRenderer.sortingOrder = 0;

            var layout = PopItShapeLibrary.Layout(d);
            var bubbles = new PopItShapeChild[layout.Count];
            float radius = d.BubbleRadius / PopItArt.PixelsPerUnit;
            for (int i = 0; i < layout.Count; i++)
            {
                int row = layout.rows[i];
                var (tone, toneKey) = BubbleTone(d, row);
                var go = new GameObject($"Bubble {i}") { tag = PopItShapeChild.Tag };
                go.transform.SetParent(root.transform, false);
                go.transform.localPosition = PopItArt.ToLocal(layout.centres[i]);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sortingOrder = 1;
                var col = go.AddComponent<CircleCollider2D>();
                col.radius = radius;
                var child = go.AddComponent<PopItShapeChild>();
                child.Pop = sr;
                child.unPoped = PopItArt.Bubble(tone, toneKey, d.BubbleRadius, pressed: false);
                child.poped = PopItArt.Bubble(tone, toneKey, d.BubbleRadius, pressed: true);
                sr.sprite = child.unPoped;
                bubbles[i] = child;
            }
            root.SetActive(false);
            return new PopItShapes { popIts = root, popitShapeChild = bubbles, countShape = bubbles.Length };
        }

        /// <summary>The shape buttons: a card with the shape's miniature each, an ad badge on the locked ones.</summary>
        static ItemButtonRow BuildButtons(PopItShapeController controller, PopItDesign[] designs)
        {
            var canvas = Ui.Canvas("PopIt Canvas", 5);
            var faces = new Sprite[designs.Length];
            var pictures = new Sprite[designs.Length];
            for (int i = 0; i < designs.Length; i++)
            {
                faces[i] = PopItArt.Card(ButtonSize);
                pictures[i] = PopItArt.Thumbnail(designs[i], ThumbnailSize);
            }
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Shape",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(128, 128),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, controller.Selection);
        }
    }
}
