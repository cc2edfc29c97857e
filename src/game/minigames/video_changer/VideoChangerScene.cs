using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Look = Fiddlebox.Game.VideoChangerArt;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the video changer scene: a coral television on a wooden cabinet in a living room, its
    /// screen holding one display per video (a sprite showing its clip), the glass over them, the
    /// snow and the channel number of a channel change, the channel dial; the background music's
    /// player; and the <see cref="VideoChanger"/> that switches the displays at each press.
    /// </summary>
    public static class VideoChangerScene
    {
        public const string SceneName = "VideoChanger";

        /// <summary>What the camera shows whole at every screen shape: the television, its antenna and its cabinet.</summary>
        public static Rect Content => new(-3.35f, -3.45f, 6.7f, 8.3f);
        public static readonly Vector3 TvAt = new(0, 0.55f, 0);
        /// <summary>Where the floor meets the wall (world y).</summary>
        public const float FloorY = -2.45f;
        public const float BottomInset = 40;
        public const float MusicVolume = 0.7f;

        const int OrderWall = -100, OrderFloor = -90, OrderCabinet = -20, OrderAntenna = -15, OrderVideo = 0, OrderSnow = 2,
            OrderGlass = 4, OrderLabel = 6, OrderBody = 10, OrderKnob = 12;

        /// <summary>The screen's centre in the world: where the screen sits in the body, from the body's centre.</summary>
        public static Vector3 ScreenAt => TvAt + new Vector3(
            Look.Units(Look.ScreenX + Look.ScreenW / 2f - Look.BodyW / 2f), -Look.Units(Look.ScreenY + Look.ScreenH / 2f - Look.BodyH / 2f), 0);

        /// <summary>Bakes every picture the builder shows and synthesises the sounds (on a worker thread, ahead of the load).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>> { Look.Room, Look.Floor, Look.TvBody, Look.Knob, Look.Glass, Look.Antenna, Look.Cabinet };
            for (int i = 0; i < 3; i++) { int v = i; bakes.Add(() => Look.Static(v)); }
            for (int i = 0; i < VideoChangerClips.Names.Length; i++) { int ch = i; bakes.Add(() => Look.ChannelLabel(ch)); }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new List<Func<AudioClip>> { VideoChangerSounds.Music, VideoChangerSounds.Switch });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var changer = new GameObject("VideoChanger").AddComponent<VideoChanger>();
            var cam = SceneKit.Camera(Color.Hex("#FFE3CF"), Look.CameraSize);
            ScreenFit.FitCamera(cam, Content, Look.CameraSize, BottomInset, ScreenFit.TopBarHeight);
            var envelope = ScreenFit.Envelope(Content, Look.CameraSize, BottomInset, ScreenFit.TopBarHeight);
            ScreenFit.Cover(SceneKit.WorldSprite("Wall", Look.Room(), Vector3.zero, OrderWall), envelope);
            // The floor from the wall's foot down past the lowest edge any screen shape shows, as wide as the widest.
            var floor = SceneKit.WorldSprite("Floor", Look.Floor(), Vector3.zero, OrderFloor);
            var size = floor.sprite!.bounds.size;
            float depth = FloorY - envelope.yMin + 0.2f;
            floor.transform.localScale = new Vector3(MathF.Max(1, (envelope.width + 0.2f) / size.x), MathF.Max(1, depth / size.y), 1);
            floor.transform.position = new Vector3(envelope.center.x, FloorY - floor.transform.localScale.y * size.y / 2, 0);

            var tv = SceneKit.WorldSprite("Television", Look.TvBody(), TvAt, OrderBody);
            float bodyTop = TvAt.y + Look.Units(Look.BodyH / 2f);
            SceneKit.WorldSprite("Antenna", Look.Antenna(), new Vector3(0, bodyTop + Look.Units(Look.AntennaH / 2f - 38), 0), OrderAntenna);
            float bodyBottom = TvAt.y - Look.Units(Look.BodyH / 2f);
            SceneKit.WorldSprite("Cabinet", Look.Cabinet(), new Vector3(0, bodyBottom - Look.Units(Look.CabinetH / 2f - Look.Pad) + 0.05f, 0), OrderCabinet);
            var dial = Knob(tv.transform, "Channel dial", 0);
            Knob(tv.transform, "Volume knob", 1);

            var screen = ScreenAt;
            var displays = new GameObject[VideoChangerClips.Names.Length];
            for (int i = 0; i < displays.Length; i++)
            {
                var go = new GameObject($"Video {i} ({VideoChangerClips.Names[i]})");
                go.transform.position = screen;
                go.AddComponent<SpriteRenderer>().sortingOrder = OrderVideo;
                var player = go.AddComponent<VideoPlayer>();
                player.isLooping = true;
                player.clip = VideoChangerClips.Clip(i, Look.VideoPixelsPerUnit);
                go.AddComponent<VideoScreen>().player = player;
                go.SetActive(false);
                displays[i] = go;
            }
            SceneKit.WorldSprite("Glass", Look.Glass(), screen, OrderGlass);
            var snow = SceneKit.WorldSprite("Snow", Look.Static(0), screen, OrderSnow);
            snow.enabled = false;
            var halfScreen = new Vector3(Look.Units(Look.ScreenW / 2f), Look.Units(Look.ScreenH / 2f), 0);
            var label = SceneKit.WorldSprite("Channel number", Look.ChannelLabel(0), screen + new Vector3(halfScreen.x - 0.95f, halfScreen.y - 0.5f, 0), OrderLabel);
            label.enabled = false;

            var music = Sfx.Player("Background music");
            music.clip = VideoChangerSounds.Music();
            music.loop = true;
            music.volume = MusicVolume;
            changer.rawimgOfVid = displays;
            changer.bgmusic = new[] { music };

            var fx = changer.gameObject.AddComponent<TvChannelFx>();
            fx.changer = changer;
            fx.snow = snow;
            fx.snowFrames = new[] { Look.Static(0), Look.Static(1), Look.Static(2) };
            fx.label = label;
            var labels = new Sprite[displays.Length];
            for (int i = 0; i < labels.Length; i++) labels[i] = Look.ChannelLabel(i);
            fx.labels = labels;
            fx.dial = dial;
            fx.source = Sfx.Player("Channel switch");
            fx.switchClip = VideoChangerSounds.Switch();
        }

        static Transform Knob(Transform tv, string name, int which)
        {
            var go = SceneKit.Child(tv, name, Look.KnobAt(which));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Look.Knob();
            sr.sortingOrder = OrderKnob;
            return go.transform;
        }
    }
}
