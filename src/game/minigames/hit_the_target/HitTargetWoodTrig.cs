using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The board's trigger zone: the knife flying into it sticks (the board shows its cut, the
    /// flight stops, the knife rides on the board with its tip in the wood, the camera shakes and
    /// the board stops), and where it struck decides the play: strictly within
    /// <see cref="HalfWidth"/> of the centre wins, anything else loses.
    /// </summary>
    public sealed class HitTargetWoodTrig : Behaviour
    {
        /// <summary>How far from the centre (local X) a knife may strike and still win (the bound itself loses).</summary>
        public const float HalfWidth = 0.46f;
        /// <summary>Where a stuck knife's origin sits below the board's centre (its tip then at the centre's height).</summary>
        public const float StuckY = -1.34f;

        public HitTargetManager manager = null!;
        public CamerShake? camerShake;
        /// <summary>Where the knife struck, in the board's local X.</summary>
        public float x;

        bool struck;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (struck || manager == null || !manager.isClick) return;
            var knife = manager.Knife;
            if (knife == null || other.gameObject != knife) return;
            struck = true;
            manager.targetRenderer.sprite = manager.knifeCutSpr;
            manager.knifeTween.Kill(false);
            knife.transform.SetParent(transform, true);
            knife.transform.DOLocalMoveY(StuckY, 0);
            if (camerShake != null) camerShake.ShakeIt();
            if (Sfx.On) manager.PlayOnce(1);
            manager.targetTween.Kill(false);
            // Rounded to 0.0001: the board's slide frame and its undoing scale leave float noise in
            // the last digits, which must not move a strike on the edge of the bull's-eye across it.
            x = System.MathF.Round(knife.transform.localPosition.x, 4);
            if (x > -HalfWidth && x < HalfWidth) manager.Win();
            else manager.Lose();
        }
    }
}
