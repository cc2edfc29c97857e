using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A gun's appearance data: its body's renderer, its kind and where its muzzle sits. No behaviour.</summary>
    public sealed class changeBodyScript : Behaviour
    {
        public SpriteRenderer? bodyRenderer;
        public bool isHandGun, isSniperGun, isAuto, isBurst, isLauncher;
        public Sprite[] sprites = System.Array.Empty<Sprite>();
        public GameObject? muzzle;
        public Vector3[] muzzlePositions = System.Array.Empty<Vector3>();
    }
}
