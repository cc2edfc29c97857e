using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A landing zone under the pouring point: the bottle's mouth (<see cref="iscorrect"/>), a near
    /// miss (<see cref="isyellow"/>) or a far miss (<see cref="isred"/>). When the stream (the object
    /// named "Line") enters it, the manager plays that landing.
    /// </summary>
    public sealed class LineTriggerCoke : Behaviour
    {
        public bool iscorrect;
        public bool isyellow;
        public bool isred;
        public CokeManagerScript manager = null!;

        public const string StreamName = "Line";

        void OnTriggerEnter2D(Collider2D other)
        {
            if (other.gameObject.name != StreamName || manager == null) return;
            manager.StreamLanded(this);
        }
    }
}
