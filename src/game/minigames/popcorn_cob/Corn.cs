using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A cob: names its husk, which slides away once the cob is in place.</summary>
    public class Corn : Behaviour
    {
        public GameObject? cover;
    }
}
