/*
 * ShakeIt records the camera's rest position, then a repeating timer displaces the camera until
 * StopCameraShaking puts it back.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Jolts the main camera for a moment; shared by the mini-games that hit hard.</summary>
    public sealed class CamerShake : Behaviour
    {
        public Vector3 cameraInitialPosition;
        public float shakeMagnetude = 0.05f;
        public float shakeTime = 0.5f;
        public Camera? mainCamera;

        void Awake() => mainCamera = Camera.main;

        public void ShakeIt()
        {
            if (mainCamera == null) return;
            // Resetting before the capture stops a call made mid-shake from recording a displaced
            // position as the rest; being local, it keeps a parent's offset.
            mainCamera.transform.localPosition = new Vector3(0, 0, -10);
            cameraInitialPosition = mainCamera.transform.position;
            InvokeRepeating(nameof(StartCameraShaking), 0f, 0.005f);
            Invoke(nameof(StopCameraShaking), shakeTime);
        }

        void StartCameraShaking()
        {
            if (mainCamera == null) return;
            float m = shakeMagnetude;
            // Maps a random 0 to 1 onto -m to m: with m 0.05, 0.75 gives 0.025. Steps accumulate,
            // so the total drift can exceed m.
            float dx = Rng.value * m * 2 - m, dy = Rng.value * m * 2 - m;
            mainCamera.transform.position += new Vector3(dx, dy, 0);
        }

        void StopCameraShaking()
        {
            CancelInvoke(nameof(StartCameraShaking));
            if (mainCamera != null) mainCamera.transform.position = cameraInitialPosition;
        }
    }
}
