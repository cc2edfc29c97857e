using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One video display: while it is hidden its clip's frames are let go (a whole clip of frames
    /// is large), and shown again it draws its current frame at once and plays on from there.
    /// </summary>
    public sealed class VideoScreen : Behaviour
    {
        public VideoPlayer? player;

        void OnEnable()
        {
            // The frame held from before was let go: show it again now, not a frame late.
            if (player != null && player.isPrepared && player.frame >= 0) player.time = player.time;
        }

        void OnDisable()
        {
            if (player != null && player.clip != null) player.clip.ReleaseFrames();
        }
    }
}
