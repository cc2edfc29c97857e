using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The log's answer to a knife going in: its face gives a quick squash and a pale flash. Only
    /// the face moves (a child drawing), so the body, its collider and the stuck knives stay put.
    /// </summary>
    public sealed class LogThunk : Behaviour
    {
        /// <summary>The log's face (its drawing), punched in scale.</summary>
        public Transform face = null!;
        /// <summary>A pale copy of the face over it, flashed in.</summary>
        public SpriteRenderer flash = null!;

        public void Thunk()
        {
            if (face != null)
            {
                face.DOKill(true);
                face.localScale = Vector3.one;
                face.DOPunchScale(new Vector3(0.05f, 0.05f, 0), 0.18f, 6, 0.6f);
            }
            if (flash != null)
            {
                flash.DOKill();
                flash.color = new Color(1, 1, 1, 0.35f);
                flash.DOFade(0f, 0.16f);
            }
        }
    }
}
