using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On a short-lived object (a case, a projectile): hides it 5 s after each time it is shown.</summary>
    public sealed class ObjectDisable : Behaviour
    {
        public const float Seconds = 5f;

        void OnEnable() => StartCoroutine(HideLater());

        IEnumerator HideLater()
        {
            yield return new WaitForSeconds(Seconds);
            gameObject.SetActive(false);
        }
    }
}
