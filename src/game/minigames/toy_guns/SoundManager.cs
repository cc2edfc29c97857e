using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The toy's sound player: the shot of the gun on show, the click and the falling case (only while sound effects are on).</summary>
    public sealed class SoundManager : Behaviour
    {
        /// <summary>Indices into <see cref="_clips"/>.</summary>
        public const int ClickClip = 0, CaseClip = 2;

        public AudioSource? gunSource;
        public AudioClip?[] _clips = System.Array.Empty<AudioClip?>();

        /// <summary>The shot of the gun on show.</summary>
        public void playOneShot()
        {
            var gun = GunPlayManager.inst;
            if (gun != null) Sfx.OneShot(gunSource, gun._clipsSou);
        }

        public void playOneClick(int num)
        {
            if (num >= 0 && num < _clips.Length) Sfx.OneShot(gunSource, _clips[num]);
        }

        /// <summary>The reload sound of the gun on show.</summary>
        public void reload()
        {
            var gun = GunPlayManager.inst;
            if (gun != null) Sfx.OneShot(gunSource, gun._reloadclip);
        }
    }
}
