using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.SawCutting
{
    /// <summary>The saw cutting toy on the mini-game rig, played by dragging its saw and tapping its kind buttons.</summary>
    sealed class SawRig : MiniGameRig
    {
        public SawCuttingManager toy = null!;
        public SawDrag saw = null!;

        public SawRig(bool withShell = false, bool isUnlock = false, bool load = true, bool soundOff = false, params int[] unlocked)
            : base("SawCutting", withShell, isUnlock, load: false)
        {
            if (soundOff) PrefsStore.SetInt("Vol", 1);
            Unlock(SawCuttingManager.Prefix, unlocked);
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            toy = Find<SawCuttingManager>();
            saw = Find<SawDrag>();
            host.Step();
        }

        /// <summary>Lets the object that slides in reach its place.</summary>
        public void Settle() => Wait(SawCuttingManager.SlideSeconds + 0.1f);

        public float SawX => saw.transform.position.x;
        public bool SawPickable => saw.GetComponent<BoxCollider2D>()!.enabled;
        public bool MotorOn => toy.electricSaw!.isPlaying;
        public bool Rasping => toy.woodCut!.isPlaying;
        public bool Dusting => toy.woodcutParticle!.isPlaying;
        public bool Running => toy.animatorMachine!.enabled;
        public GameObject Item => toy.item!;
        public SawFullPiece Piece => Item.GetComponent<SawFullPiece>()!;

        /// <summary>The saw's X at which its bite has passed the far side of the object in place and sits in its end zone.</summary>
        public float InEndZoneX
        {
            get
            {
                var zone = Item.GetComponentInChildren<SawEndTrigger>()!.GetComponent<BoxCollider2D>()!;
                return zone.bounds.center.x - (SawCuttingArt.BarEnd - SawCuttingArt.BiteLength / 2);
            }
        }

        /// <summary>The saw's X at which its bite has gone right through the object's end zone.</summary>
        public float PastEndZoneX
        {
            get
            {
                var zone = Item.GetComponentInChildren<SawEndTrigger>()!.GetComponent<BoxCollider2D>()!;
                return zone.bounds.max.x - (SawCuttingArt.BarEnd - SawCuttingArt.BiteLength) + 0.2f;
            }
        }

        /// <summary>The saw's X at which its bite is inside the wood, short of the far side.</summary>
        public float InWoodX => Item.GetComponent<SawFullPiece>()!.fullPiece!.GetComponent<BoxCollider2D>()!.bounds.center.x - (SawCuttingArt.BarEnd - SawCuttingArt.BiteLength / 2);

        /// <summary>Presses the saw where it is, moves the finger by <paramref name="dx"/> world units sideways (and <paramref name="dy"/> up) and lets go unless told not to.</summary>
        public void DragSawBy(float dx, float dy = 0, bool lift = true)
        {
            var from = (Vector2)saw.transform.position;
            DragThrough(new List<Vector2> { from, from + new Vector2(dx, dy) }, 0.15f, lift);
            host.Step();
        }

        /// <summary>Drags the saw so that it comes to rest at X <paramref name="x"/> (the finger stays down unless <paramref name="lift"/>).</summary>
        public void DragSawTo(float x, bool lift = false) => DragSawBy(x - SawX, 0, lift);

        /// <summary>Moves the finger that holds the saw to world X <paramref name="x"/> in small steps, one frame each.</summary>
        public void MoveHeldTo(float x)
        {
            float from = SawX;
            int steps = System.Math.Max(1, (int)System.MathF.Ceiling(System.MathF.Abs(x - from) / 0.15f));
            for (int s = 1; s <= steps; s++)
            {
                host.Input.Move(0, HeadlessHost.ToScreen(new Vector3(from + (x - from) * s / steps, saw.transform.position.y, 0)));
                host.Step();
            }
            host.Step();
        }

        public void Lift() { host.Input.Release(0); host.Step(); }

        /// <summary>A whole cut: the saw pushed right through the object in place and let go.</summary>
        public void Cut()
        {
            DragSawTo(PastEndZoneX, lift: true);
        }

        public void TapKind(int i) => TapUi($"Kind button {i}");
    }
}
