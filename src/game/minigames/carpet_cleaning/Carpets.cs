using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One carpet's set-up: the carpet object that slides in and out, its four dirt layers (one per
    /// tool, each tracking the share still present), the cover, the roll's swipe collider, the tools
    /// with their waiting and put-back places, and the water splash the last tool leaves.
    /// </summary>
    [Serializable]
    public sealed class Carpets
    {
        /// <summary>The carpet; its local x is <see cref="CarpetManager.InX"/> in view and <see cref="CarpetManager.OutX"/> out.</summary>
        public GameObject Carp = null!;
        /// <summary>The four dirt layers, one per tool (dust, stains, mud, water marks).</summary>
        public ErasableSprite[] scratchCardmanger = Array.Empty<ErasableSprite>();
        /// <summary>The progress of each dirt layer (the layer reports its own share still present).</summary>
        public ErasableSprite[] _EaraseProgress = Array.Empty<ErasableSprite>();
        /// <summary>A cover over the carpet, flashed and hidden once the carpet has unrolled.</summary>
        public GameObject hideCover = null!;
        /// <summary>Lets the roll be swiped; on only while the roll waits.</summary>
        public BoxCollider2D carpBox = null!;
        /// <summary>The four tools, in the order they are used.</summary>
        public GameObject[] tools = Array.Empty<GameObject>();
        /// <summary>Local position where each tool waits to be used.</summary>
        public Vector3[] toolPos = Array.Empty<Vector3>();
        /// <summary>Local position each tool is put back to when the carpet is finished.</summary>
        public Vector3[] intialPos = Array.Empty<Vector3>();
        /// <summary>The wet sheen that grows while the last tool works.</summary>
        public SpriteRenderer waterSplash = null!;
    }
}
