using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One jacket on the stand: when its pull reaches the top of the track the pull is let go and
    /// slides back down; when it then meets the last marker the jacket is done: a success sound, its
    /// halves and teeth vanish, it is counted, and the controller replaces it.
    /// </summary>
    public class Level6 : Behaviour
    {
        /// <summary>Seconds of the pull's slide back after the top, and the pause before the hand-over.</summary>
        public const float SlideSeconds = 0.75f, HandOverDelay = 0.2f;
        /// <summary>The key the success sound also answers to (nothing in the game writes it).</summary>
        public const string SoundKey = "Sound";

        public GameObject? zipObj;
        public Transform? zipObjDownPos;
        public GameObject[] jacket = System.Array.Empty<GameObject>();
        public GameObject? zipLines;
        public AudioSource? success;

        /// <summary>The pull has reached the top and been let go.</summary>
        public bool IsEndReached { get; private set; }
        /// <summary>The jacket has been finished (it counts once).</summary>
        public bool IsDone { get; private set; }

        /// <summary>The moment the jacket is finished (the scene's sparkle).</summary>
        public System.Action<Level6>? onDone;

        /// <summary>The pull met the marker at the top: it is let go and slides back down.</summary>
        public void EndReached()
        {
            if (zipObj == null || IsEndReached) return;
            IsEndReached = true;
            var zip = zipObj.GetComponent<Level6Zip>();
            if (zip != null) zip.is_dragable = false;
            var box = zipObj.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            if (zipObjDownPos != null) zipObj.transform.DOMoveY(zipObjDownPos.position.y, SlideSeconds);
        }

        /// <summary>
        /// The pull met the last marker. It sits where the pull starts, so a pull dragged a little up
        /// and back touches it too: only the slide back after the top finishes the jacket, and once.
        /// </summary>
        public void End2()
        {
            if (!IsEndReached || IsDone) return;
            IsDone = true;
            // Gated on the sound-effects setting as well as on the key nothing writes.
            if (success != null && PrefsStore.GetInt(SoundKey) == 0 && Sfx.On) success.Play();
            StartCoroutine(Finish());
        }

        IEnumerator Finish()
        {
            for (int i = 0; i < 2 && i < jacket.Length; i++) if (jacket[i] != null) jacket[i].SetActive(false);
            if (zipLines != null) zipLines.SetActive(false);
            onDone?.Invoke(this);
            var controller = ZipControler.instanse;
            if (controller != null) controller.ZipIndex();
            yield return new WaitForSeconds(HandOverDelay);
            ShowLevelCompleteDialogue();
        }

        /// <summary>Hands this jacket to the controller, which replaces it after its pause.</summary>
        public void ShowLevelCompleteDialogue()
        {
            var controller = ZipControler.instanse;
            if (controller != null) controller.StartCoroutine(controller._zipSpawn(gameObject));
        }
    }
}
