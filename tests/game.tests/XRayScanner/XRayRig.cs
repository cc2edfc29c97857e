using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.XRayScanner
{
    /// <summary>The x-ray scanner on the mini-game rig, played by dragging its bar and tapping its buttons.</summary>
    sealed class XRayRig : MiniGameRig
    {
        public ScannerManager toy = null!;
        public ScannerDrag bar = null!;

        public XRayRig(bool withShell = false, bool isUnlock = false, bool load = true, bool soundOff = false, params int[] unlocked)
            : base("XRayScanner", withShell, isUnlock, load: false)
        {
            if (soundOff) PrefsStore.SetInt("Vol", 1);
            Unlock(ScannerManager.Prefix, unlocked);
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            toy = Find<ScannerManager>();
            bar = Find<ScannerDrag>();
            Wait(0.4f);
        }

        public float BarY => bar.transform.position.y;
        public bool BarDraggable => bar.GetComponent<BoxCollider2D>()!.enabled;
        public bool Humming => toy.scanwer.isPlaying;
        public bool LineOn => toy.scanerLine.activeSelf;
        public bool DoneShown => bar.doneBtn.activeSelf;

        /// <summary>Presses the bar at its middle, drags the finger to world height <paramref name="y"/> and lets go unless told not to.</summary>
        public void DragBarTo(float y, bool lift = true)
        {
            var from = (Vector2)bar.transform.position;
            DragThrough(new List<Vector2> { from, new(from.x, y) }, 0.5f, lift);
            host.Step();
        }

        /// <summary>A scan to the end: the bar dragged over the top and let go there.</summary>
        public void FinishScan() => DragBarTo(ScannerDrag.MaxY + 1);

        public void TapDone() => TapUi("Done button");
        public void TapObject(int i) => TapUi($"Object button {i}");

        /// <summary>The bar's screen point and a press there (the finger stays down).</summary>
        public void PressBar() { host.Input.Press(0, HeadlessHost.ToScreen(bar.transform.position)); host.Step(); }
    }
}
