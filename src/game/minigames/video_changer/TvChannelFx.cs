using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// What the television does when its channel changes: a burst of snow over the screen that
    /// fades out, the channel number in the corner for a moment, the channel dial turning to its
    /// next notch and a click with a hiss (a sound effect, so only while effects are on).
    /// </summary>
    public sealed class TvChannelFx : Behaviour
    {
        public VideoChanger? changer;
        public SpriteRenderer? snow;
        public Sprite[] snowFrames = Array.Empty<Sprite>();
        public SpriteRenderer? label;
        public Sprite[] labels = Array.Empty<Sprite>();
        public Transform? dial;
        public AudioSource? source;
        public AudioClip? switchClip;

        public const float SnowSeconds = 0.3f, LabelSeconds = 1.6f, LabelFade = 0.4f, DialStep = 45f;

        /// <summary>The channel on the screen (-1 before the first is seen).</summary>
        public int Channel { get; private set; } = -1;
        float snowLeft, labelLeft, dialAngle;

        void LateUpdate()
        {
            int shown = Shown();
            if (shown >= 0 && shown != Channel)
            {
                bool first = Channel < 0;
                Channel = shown;
                labelLeft = LabelSeconds;
                if (label != null && shown < labels.Length) label.sprite = labels[shown];
                if (!first)
                {
                    snowLeft = SnowSeconds;
                    Sfx.OneShot(source, switchClip);
                }
            }
            float dt = Time.deltaTime;
            if (snow != null)
            {
                snowLeft = MathF.Max(0, snowLeft - dt);
                snow.enabled = snowLeft > 0 && snowFrames.Length > 0;
                if (snow.enabled)
                {
                    snow.sprite = snowFrames[Time.frameCount % snowFrames.Length];
                    snow.color = Color.white.WithAlpha(snowLeft / SnowSeconds);
                }
            }
            if (label != null)
            {
                labelLeft = MathF.Max(0, labelLeft - dt);
                label.enabled = labelLeft > 0;
                label.color = Color.white.WithAlpha(MathF.Min(1, labelLeft / LabelFade));
            }
            if (dial != null && Channel >= 0)
            {
                float target = -DialStep * Channel;
                dialAngle += (target - dialAngle) * MathF.Min(1, dt * 14);
                dial.localEulerAngles = new Vector3(0, 0, dialAngle);
            }
        }

        int Shown()
        {
            if (changer == null) return -1;
            var displays = changer.rawimgOfVid;
            for (int i = 0; i < displays.Length; i++)
                if (displays[i] != null && displays[i].activeSelf) return i;
            return -1;
        }
    }
}
