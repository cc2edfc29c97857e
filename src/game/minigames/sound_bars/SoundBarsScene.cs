using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;
using Look = Fiddlebox.Game.SoundBarsArt;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the sound bars scene: a row of coloured glass bars on an evening stage, each a
    /// vertical slider (0 to 100) with its fill, handle and lamp, and under it in the world a box
    /// collider tagged "P_1" with the bar's looping note; above them the master level slider that
    /// the player sets and every touched bar takes. The bars are laid out in the interface, fitted
    /// to the screen's width; their colliders follow their rectangles (<see cref="BarHitArea"/>).
    /// </summary>
    public static class SoundBarsScene
    {
        public const string SceneName = "SoundBars";
        public const int Bars = 7;
        /// <summary>Distance between the bars' centres, in interface units.</summary>
        public const float BarStep = 142;
        /// <summary>The bars' frame: its size and the height of its centre above the bottom of the reference screen.</summary>
        public const float PanelWidth = 1000, PanelHeight = Look.BarHeight + 24 + Look.LampSize, PanelY = 250 + PanelHeight / 2;
        /// <summary>Height of the level slider's row centre above the bottom.</summary>
        public const float LevelY = 1475;
        /// <summary>The master level the scene starts at.</summary>
        public const float StartLevel = 80;

        /// <summary>Bakes every picture the builder shows and synthesises the bars' notes (on a worker thread, ahead of the load).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>
            {
                Look.Backdrop, Look.Halo, Look.Tube, Look.FillColumn, Look.Lamp, Look.Handle, Look.LevelTrack, Look.LevelFill, Look.Knob,
                () => Look.Speaker(0), () => Look.Speaker(2),
            });
            var notes = new List<Func<AudioClip>>();
            for (int i = 0; i < Bars; i++) { int bar = i; notes.Add(() => SoundBarsSounds.Bar(bar)); }
            SoundCache.MakeInParallel(notes);
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var controller = new GameObject("TouchScreenController").AddComponent<TouchScreenController>();
            var cam = SceneKit.Camera(Color.Hex("#2A2257"));
            controller.Cam = cam;

            var canvas = Ui.Canvas("Sound Bars Canvas", 5);
            Ui.Cover("Backdrop", canvas.transform, Look.Backdrop()).NoHits();
            controller.mainSlider = BuildLevel(canvas.transform);

            var panel = Ui.Element("Bars", canvas.transform, Ui.Bottom, new Vector2(0, PanelY), new Vector2(PanelWidth, PanelHeight));
            panel.gameObject.AddComponent<FitToWidth>().width = PanelWidth + 40;

            var colors = new Color[Bars];
            var fills = new Image[Bars];
            var caps = new Image[Bars];
            var bars = new TouchTheScreenController[Bars];
            for (int i = 0; i < Bars; i++)
            {
                colors[i] = Look.BarTones[i].Base;
                var slider = BuildBarSlider(panel, i, out fills[i], out caps[i]);

                var go = new GameObject($"Bar {i}") { tag = TouchScreenController.BarTag };
                go.AddComponent<BoxCollider2D>();
                var source = go.AddComponent<AudioSource>();
                source.playOnAwake = false;
                source.loop = true;
                source.volume = 0;
                source.clip = SoundBarsSounds.Bar(i);
                var area = go.AddComponent<BarHitArea>();
                area.area = slider.rectTransform;
                area.cam = cam;
                var bar = go.AddComponent<TouchTheScreenController>();
                bar.slider1 = slider;
                bar.audioSource = source;
                bar._touchScreenController = controller;
                bars[i] = bar;
            }
            controller.barColors = colors;
            controller.fillbar = fills;
            controller.cap = caps;
            controller.bars = bars;
        }

        /// <summary>Bar <paramref name="i"/>: its tube, its fill rising from the bottom, the handle on the fill and the lamp above.</summary>
        static Slider BuildBarSlider(RectTransform panel, int i, out Image fill, out Image cap)
        {
            float x = (i - (Bars - 1) / 2f) * BarStep;
            var rt = Ui.Element($"Bar {i} slider", panel, Ui.Bottom, new Vector2(x, Look.BarHeight / 2f), new Vector2(Look.BarWidth, Look.BarHeight));
            var slider = rt.gameObject.AddComponent<Slider>();
            Ui.Picture("Tube", rt, Look.Tube(), Ui.Center, Vector2.zero).NoHits();
            var fillArea = Ui.Fill("Fill Area", rt, Look.FillInset, Look.FillInset, Look.FillInset, Look.FillInset);
            fill = Ui.Cover("Fill", fillArea, Look.FillColumn()).Filled(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0).NoHits();
            var handleArea = Ui.Fill("Handle Slide Area", rt, 0, Look.FillInset, 0, Look.FillInset);
            var handle = Ui.Picture("Handle", handleArea, Look.Handle(), Ui.Center, Vector2.zero).NoHits();
            // The slider stretches the handle across the bar: its size there is the bar's width plus this.
            handle.rectTransform.sizeDelta = new Vector2(Look.HandleWidth + 2 * Look.Pad - Look.BarWidth, Look.HandleHeight + 2 * Look.Pad);
            var lampAt = new Vector2(x, Look.BarHeight + 24 + Look.LampSize / 2f);
            var halo = Ui.Picture("Halo", panel, Look.Halo(), Ui.Bottom, lampAt).NoHits();
            cap = Ui.Picture("Cap", panel, Look.Lamp(), Ui.Bottom, lampAt).NoHits();
            var lamp = cap.gameObject.AddComponent<BarLamp>();
            lamp.bar = slider;
            lamp.lamp = cap;
            lamp.halo = halo;
            lamp.color = Look.BarTones[i].Base;

            slider.transition = Selectable.Transition.None;
            slider.interactable = false;   // fingers play the bars through their colliders, not by dragging the slider
            slider.direction = Slider.Direction.BottomToTop;
            slider.fillRect = fill.rectTransform;
            slider.handleRect = handle.rectTransform;
            slider.minValue = 0;
            slider.maxValue = 100;
            slider.value = 0;
            return slider;
        }

        /// <summary>The master level: a slider from 0 to 100 between a quiet and a loud speaker.</summary>
        static Slider BuildLevel(Transform canvas)
        {
            float rowWidth = Look.LevelWidth + 2 * 110;
            var row = Ui.Element("Level", canvas, Ui.Bottom, new Vector2(0, LevelY), new Vector2(rowWidth, 140));
            row.gameObject.AddComponent<FitToWidth>().width = rowWidth + 40;
            Ui.Picture("Quiet", row, Look.Speaker(0), Ui.Left, new Vector2(48, 0)).NoHits();
            Ui.Picture("Loud", row, Look.Speaker(2), Ui.Right, new Vector2(-48, 0)).NoHits();

            var rt = Ui.Element("Level slider", row, Ui.Center, Vector2.zero, new Vector2(Look.LevelWidth, Look.KnobSize + 24));
            // A clear strip over the whole row's height, so the slider is easy to catch.
            var grip = rt.gameObject.AddComponent<Image>();
            grip.color = new Color(1, 1, 1, 0);
            var slider = rt.gameObject.AddComponent<Slider>();
            Ui.Picture("Track", rt, Look.LevelTrack(), Ui.Center, Vector2.zero).NoHits();
            var fillArea = Ui.Element("Fill Area", rt, Ui.Center, Vector2.zero, new Vector2(Look.LevelWidth - 12, Look.LevelHeight - 12));
            var fill = Ui.Cover("Fill", fillArea, Look.LevelFill()).Filled(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0).NoHits();
            var handleArea = Ui.Element("Handle Slide Area", rt, Ui.Center, Vector2.zero, new Vector2(Look.LevelWidth - Look.KnobSize / 2f, Look.KnobSize + 2 * Look.Pad));
            var knob = Ui.Picture("Handle", handleArea, Look.Knob(), Ui.Center, Vector2.zero).NoHits();
            knob.rectTransform.sizeDelta = new Vector2(Look.KnobSize + 2 * Look.Pad, 0);   // the slider stretches it over the area's height

            slider.targetGraphic = grip;
            slider.transition = Selectable.Transition.None;
            slider.direction = Slider.Direction.LeftToRight;
            slider.fillRect = fill.rectTransform;
            slider.handleRect = knob.rectTransform;
            slider.minValue = 0;
            slider.maxValue = 100;
            slider.wholeNumbers = true;
            slider.value = StartLevel;
            return slider;
        }
    }
}
