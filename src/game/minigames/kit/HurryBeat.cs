using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A countdown label's last seconds: from <c>seconds</c> left it takes the hurry colour and
    /// beats once every whole second. The beat is one punch, made with the label and restarted on
    /// every beat, so the last seconds make no garbage.
    /// </summary>
    public sealed class HurryBeat
    {
        readonly WorldText label;
        readonly Color color;
        readonly float seconds;
        int lastBeat = -1;
        Tween punch;

        public HurryBeat(WorldText label, Color color, float seconds)
        {
            this.label = label;
            this.color = color;
            this.seconds = seconds;
            // Played through at once, so it has taken the label's rest scale and drawn its swing
            // now; each beat restarts it.
            punch = Punch(label.transform);
            punch.Complete();
        }

        /// <summary>Call every frame with the seconds left.</summary>
        public void Step(float left)
        {
            if (left > seconds || left <= 0) return;
            int beat = (int)Mathf.Ceil(left);
            if (beat == lastBeat) return;
            lastBeat = beat;
            label.color = color;
            var t = label.transform;
            if (!punch.IsActive())
            {
                t.DOKill(true);
                punch = Punch(t);
            }
            else if (punch.IsPlaying()) punch.Complete();
            t.localScale = Vector3.one;
            punch.Restart();
        }

        static Tween Punch(Transform t) => t.DOPunchScale(new Vector3(0.18f, 0.18f, 0), 0.35f, 4, 0.5f).SetAutoKill(false);
    }
}
