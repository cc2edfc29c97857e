using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The template tissues of one box design: hidden, each placed in that box's slot.</summary>
    [Serializable]
    public sealed class TakeTissues
    {
        public GameObject[] tissues = Array.Empty<GameObject>();
    }
}
