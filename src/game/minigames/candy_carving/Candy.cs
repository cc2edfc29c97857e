using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The root of a candy instance: its stamped outline, its sounds and the count of breaks. The
    /// candy is completed when <see cref="currentBreakcount"/> reaches <see cref="totalBreakCount"/>
    /// (one break per outer piece) unless the shape broke on the way.
    /// </summary>
    public sealed class Candy : Behaviour
    {
        public GameObject outline = null!;
        public AudioSource audiosource = null!;
        public AudioClip? breakSfx;
        public AudioClip? congretsFx;
        public int currentBreakcount;
        public int totalBreakCount;
        public bool innerBreak;

        /// <summary>Plays a one-shot of the candy while sound effects are on ("Vol" 0).</summary>
        public void SoundFx(AudioClip? clip) => Sfx.OneShot(audiosource, clip);
    }
}
