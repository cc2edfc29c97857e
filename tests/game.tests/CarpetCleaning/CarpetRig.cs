using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.CarpetCleaning
{
    /// <summary>The carpet scene with the plays of the toy: waiting for a carpet, swiping its roll open, scrubbing with the current tool.</summary>
    sealed class CarpetRig : MiniGameRig
    {
        public CarpetManager Manager = null!;

        public CarpetRig(bool withShell = false, bool load = true) : base(CarpetCleaningScene.SceneName, withShell, load: load) { }

        protected override void OnLoaded() => Manager = Find<CarpetManager>();

        public Carpets Carpet => Manager.carpet[Manager.selectCarpet];
        public CarpetDrag Tool(int n) => Carpet.tools[n].GetComponent<CarpetDrag>()!;
        public ErasableSprite Layer(int n) => Carpet.scratchCardmanger[n];

        /// <summary>The screen point of the middle of the current carpet's roll.</summary>
        public Vector2 RollScreen => HeadlessHost.ToScreen(Carpet.carpBox.transform.position + new Vector3(0, -0.2f, 0));

        /// <summary>Waits until the current carpet has slid in and its roll waits for a swipe.</summary>
        public void WaitRolled() => WaitFor(() => Carpet.carpBox.enabled, 3, "the carpet did not come in rolled up");

        /// <summary>A straight swipe on the screen of this many pixels downwards from a point (one frame per step).</summary>
        public void Swipe(Vector2 from, float pixels, int frames = 8, bool lift = true) =>
            host.Drag(from, from + new Vector2(0, -pixels), frames, release: lift);

        /// <summary>Opens the waiting roll with a long swipe and waits for the first tool to be usable.</summary>
        public void Open()
        {
            WaitRolled();
            Swipe(RollScreen, 600);
            WaitTool(0);
        }

        public void WaitTool(int n) => WaitFor(() => Manager.toolNum == n && Tool(n).isReached, 4, $"tool {n} did not come in");

        /// <summary>World points of a zigzag over the carpet's whole field.</summary>
        public static List<Vector2> Zigzag()
        {
            var pts = new List<Vector2>();
            float top = CarpetCleaningScene.CarpetTop - CarpetArt.Fringe, half = CarpetArt.Width / 2 - 0.3f;
            bool left = true;
            for (float y = top - 0.4f; y > top - CarpetArt.Height + 0.3f; y -= 0.9f, left = !left)
            {
                pts.Add(new Vector2(left ? -half : half, y));
                pts.Add(new Vector2(left ? half : -half, y));
            }
            return pts;
        }

        /// <summary>Scrubs the whole carpet with the held tool.</summary>
        public void Scrub(bool lift = true) => DragThrough(Zigzag(), 0.5f, lift);

        /// <summary>Cleans the current (opened) carpet with its four tools.</summary>
        public void CleanAllFour()
        {
            for (int n = 0; n < 4; n++)
            {
                WaitTool(n);
                Scrub();
            }
        }
    }
}
