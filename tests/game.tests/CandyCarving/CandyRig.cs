using System;
using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.CandyCarving
{
    /// <summary>The candy-carving scene on the mini-game rig, played with scripted drags and taps.</summary>
    sealed class CandyRig : MiniGameRig
    {
        /// <summary>Length of a rewarded video on the scripted network.</summary>
        public const float VideoLength = 3f;

        /// <summary>Largest step of the finger between two frames, in world units (a steady carving hand).</summary>
        const float FingerStep = 0.06f;

        /// <param name="withShell">Start under a minimal shell (else the scene runs alone).</param>
        /// <param name="unlocked">Candy indices whose keys are stored before the start.</param>
        /// <param name="ads">Start the mediation client on a scripted demo network whose rewarded videos run 3 s.</param>
        public CandyRig(bool withShell = false, bool isUnlock = false, bool ads = false, params int[] unlocked)
            : base(CandyCarvingScene.SceneName, withShell, isUnlock, load: false)
        {
            Unlock(SquidGameController.Prefix, unlocked);
            if (ads) AddAdClients(VideoLength);
            Load();
        }

        protected override void OnLoaded()
        {
            AudioLog.Clear();
            WaitReady();
        }

        public SquidGameController Toy => SquidGameController.instance ?? throw new InvalidOperationException("no controller");
        public NeedleDrag Needle => Toy.NeedleDrag;
        public GameObject InPlay => Toy.spanwedObj ?? throw new InvalidOperationException("no candy in play");
        public Candy Candy => InPlay.GetComponent<Candy>()!;
        public CandyPiece[] Pieces => InPlay.GetComponentsInChildren<CandyPiece>();
        public CandyInner Shape => InPlay.GetComponentInChildren<CandyInner>()!;
        public string InPlayName => InPlay.name;
        public Vector3 NeedleAt => Needle.needleParent.position;
        public Vector3 OutPoint => Toy.OutPoint.position;
        public int Cracks => PlayedCount("crack");
        public int Chimes => PlayedCount("chime");

        /// <summary>Runs until the candy in play has grown in and the needle works.</summary>
        public void WaitReady() => WaitFor(() => !Needle.isDoneNeedle, 5, "the needle did not come back");

        /// <summary>Runs until a new candy instance is in play and the needle works; returns its name.</summary>
        public string WaitNextCandy(GameObject previous, float maxSeconds = 4)
        {
            WaitFor(() => Toy.spanwedObj != previous && !Needle.isDoneNeedle, maxSeconds, "no new candy came in");
            return InPlayName;
        }

        /// <summary>Drags the needle through world points in small steps (one frame each); lifts at the end unless told not to.</summary>
        public void Carve(IReadOnlyList<Vector2> world, bool lift = true) => DragThrough(world, FingerStep, lift);

        /// <summary>The stamped outline of the candy in play, in world points, from one fraction of its length to another.</summary>
        public List<Vector2> Outline(float from = 0, float to = 1)
        {
            var shape = CandyShape.Get(CandyShape.Names[Toy.InPlayIndex]);
            var origin = (Vector2)InPlay.transform.position;
            int n = shape.outline.Length;
            var pts = new List<Vector2>();
            for (int i = (int)(from * n); i <= (int)(to * n); i++) pts.Add(origin + shape.outline[i % n]);
            return pts;
        }

        /// <summary>Carves once round the whole outline and a little past the start.</summary>
        public void CarveAllRound() => Carve(Outline(0, 1.05f));

        /// <summary>The needle touches a point and is lifted (the point's checkpoint is left, so it counts).</summary>
        public void Dab(Vector2 world)
        {
            host.Input.Press(0, HeadlessHost.ToScreen(world));
            host.Step(3);
            host.Input.Release(0);
            host.Step(3);
        }

        public void Dab(Component checkpoint) => Dab(checkpoint.transform.position);

        /// <summary>Dabs every checkpoint of a piece (in the order given by <paramref name="reverse"/>).</summary>
        public void DabAll(CandyPiece piece, bool reverse = false)
        {
            var points = piece.GetComponentsInChildren<Collide>();
            if (reverse) Array.Reverse(points);
            foreach (var p in points) Dab(p);
        }

        /// <summary>Dabs the first <paramref name="count"/> checkpoints inside the shape.</summary>
        public void DabInside(int count)
        {
            var points = Shape.GetComponentsInChildren<CandyInnerPart>();
            for (int i = 0; i < count; i++) Dab(points[i]);
        }

        /// <summary>Taps a candy button of the row at the bottom.</summary>
        public void TapButton(int i) => TapUi("Candy button " + i);
    }
}
