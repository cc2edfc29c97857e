using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Puts a lighter's flame out together with its burning sound: a flame's looping sound never
    /// goes on after the flame is hidden.
    /// </summary>
    public static class FlameSwitch
    {
        /// <summary>Hides <paramref name="flame"/> and stops <paramref name="sound"/>.</summary>
        public static void Out(GameObject? flame, AudioSource? sound)
        {
            if (flame != null) flame.SetActive(false);
            if (sound != null) sound.Stop();
        }

        /// <summary>Shows <paramref name="flame"/> and, when sound effects are on, starts <paramref name="sound"/>.</summary>
        public static void Light(GameObject? flame, AudioSource? sound)
        {
            if (flame != null) flame.SetActive(true);
            Sfx.Play(sound, sound != null ? sound.clip : null, loop: sound != null && sound.loop);
        }
    }
}
