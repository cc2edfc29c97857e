using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// How the cup toss shows its moments, watching the manager and the ball: the ball keeps its
    /// gloss upright as it turns; its shadow slides on the floor under it and shrinks as it rises;
    /// the red line glows when the ball is carried over it; a chosen cup pops in; a scoring cup
    /// jumps with joy and the score beats.
    /// </summary>
    public sealed class CupTossFeel : Behaviour
    {
        public PitchManager manager = null!;
        public PitchBallDrag drag = null!;
        public Transform ball = null!;
        /// <summary>The ball's gloss, kept upright while the ball turns.</summary>
        public Transform? gloss;
        public Transform shadow = null!;
        public SpriteRenderer shadowRenderer = null!;
        /// <summary>The top of the floor, where the shadow lies.</summary>
        public float floorY;
        public SpriteRenderer lineGlow = null!;
        /// <summary>The drawing of each cup (scaled for the pop-in and the jump; the colliders stay still).</summary>
        public Transform[] cupArt = new Transform[0];
        public Transform scorePlate = null!;

        int seenShows, seenScore;
        bool wasCrossed;

        void Start()
        {
            seenShows = manager.CupsShown;
            seenScore = manager.countScore;
        }

        void LateUpdate()
        {
            FollowShadow();
            if (drag.isCrossRedLine && !wasCrossed && lineGlow != null)
            {
                lineGlow.DOKill();
                lineGlow.color = new Color(1, 1, 1, 1);
                lineGlow.DOFade(0, 0.6f).SetEase(Ease.OutQuad);
            }
            wasCrossed = drag.isCrossRedLine;

            if (manager.countScore != seenScore)
            {
                seenScore = manager.countScore;
                Cheer();
            }
            if (manager.CupsShown != seenShows)
            {
                seenShows = manager.CupsShown;
                PopIn();
            }
        }

        void FollowShadow()
        {
            if (gloss != null) gloss.rotation = Quaternion.identity;
            if (ball == null || shadow == null) return;
            float height = Mathf.Max(0, ball.position.y - floorY);
            float k = Mathf.Clamp01(1 - height / 7f);
            shadow.position = new Vector3(ball.position.x, floorY + 0.02f, 0);
            float s = 0.45f + 0.55f * k;
            shadow.localScale = new Vector3(s, s, 1);
            if (shadowRenderer != null) shadowRenderer.color = new Color(1, 1, 1, 0.25f + 0.75f * k);
        }

        Transform? ShownArt() => manager.rand >= 0 && manager.rand < cupArt.Length ? cupArt[manager.rand] : null;

        void Cheer()
        {
            var art = ShownArt();
            if (art != null)
            {
                art.DOKill(true);
                art.localScale = Vector3.one;
                art.DOPunchScale(new Vector3(0.16f, -0.12f, 0), 0.45f, 5, 0.6f);
            }
            if (scorePlate != null)
            {
                scorePlate.DOKill(true);
                scorePlate.localScale = Vector3.one;
                scorePlate.DOPunchScale(new Vector3(0.22f, 0.22f, 0), 0.4f, 4, 0.5f);
            }
        }

        void PopIn()
        {
            var art = ShownArt();
            if (art == null) return;
            art.DOKill();
            art.localScale = Vector3.zero;
            art.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack);
        }
    }
}
