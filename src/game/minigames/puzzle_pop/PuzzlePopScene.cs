/*
 * Puts the whole puzzle pop scene together in code: Build creates the objects and wires them, and
 * the manager then runs the game on them. BuildStage is called once per design and writes the
 * stage's root, puzzle, toy and bubble count into the manager's arrays at the same index. Stages
 * are built off to the right and left inactive, so the manager only has to activate and slide
 * them. Prepare makes the same pictures and sounds before Build asks for them, so a picture or
 * clip added to one belongs in the other too.
 */
using System.Collections.Generic;
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds puzzle pop (catalogue entry 20): the camera fitted to the board, the starry
    /// backdrop, the tray, and per stage a character root that slides along x holding its board,
    /// its puzzle (outlines and pieces, shown once it has arrived) and its finished push-pop toy
    /// (hidden until the puzzle is complete; each bubble a collider with a hidden popped picture).
    /// Then the hand hint, the pop burst, the confetti and the manager with its sound players.
    /// </summary>
    public static class PuzzlePopScene
    {
        /// <summary>The height of every stage's origin, and in world units the toy's centre and the tray's centre line.</summary>
        public const float StageY = 0.3f, BoardY = -0.05f, TrayY = -3.75f;
        /// <summary>Where a waiting character stands, to the right of the view.</summary>
        public const float WaitingX = 14f;
        /// <summary>The pieces' places in the tray, left to right.</summary>
        public static readonly float[] TraySlots = { -2.1f, -0.7f, 0.7f, 2.1f };
        /// <summary>Side of the small trigger at each outline's centre: a piece snaps once it covers it.</summary>
        public const float SnapZone = 0.3f;

        // Drawing orders, back to front.
        const int OrderCharacter = 10, OrderBoard = 20, OrderHands = 25, OrderOutlines = 30, OrderPlaced = 40, OrderTray = 45;
        /// <summary>
        /// Loose pieces draw at 51 and held ones at 53 (PuzzlePopDrag), so they lie above the tray
        /// at 45 and below the glow at 59. The finished toy at 60 thus covers both the placed
        /// pieces and any loose one.
        /// </summary>
        const int OrderGlow = 59, OrderToy = 60, OrderPopped = 61, OrderGleam = 62, OrderHint = 70, OrderFx = 80;

        /// <summary>What the camera shows whole: the character's head above the board, the tray below.</summary>
        public static Rect Content => Rect.MinMaxRect(-2.85f, TrayY - 0.75f, 2.85f, BoardY + 4.75f);

        /// <summary>Bakes the pictures <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            // The entries are functions, not finished sprites: nothing is drawn until
            // BakeInParallel receives the list, which lets the work be split between threads.
            var bakes = new List<System.Func<Sprite>>
            {
                PuzzlePopArt.Backdrop, PuzzlePopArt.Tray, PuzzlePopArt.Glow, PuzzlePopArt.Gleam, PuzzlePopArt.Hand, PuzzlePopArt.Sparkle, PuzzlePopArt.Confetti,
            };
            foreach (var d in PuzzlePopDesigns.Stages)
            {
                bakes.Add(() => PuzzlePopArt.Alien(d));
                bakes.Add(() => PuzzlePopArt.Board(d));
                bakes.Add(() => PuzzlePopArt.Hands(d));
                bakes.Add(() => PuzzlePopArt.Outlines(d));
                bakes.Add(() => PuzzlePopArt.Toy(d));
                // The copy in piece matters: a for loop has one i shared by the lambdas, and by
                // the time they run it would equal PieceCount for all of them.
                for (int i = 0; i < PuzzlePopDesigns.PieceCount; i++) { int piece = i; bakes.Add(() => PuzzlePopArt.Piece(d, piece)); }
                // Bubbles in the same row share one popped picture, so the set reduces the row
                // list to distinct values: rows 0, 0, 1, 1 give two bakes, not four. A foreach
                // variable is new on each pass, so no copy is needed here.
                foreach (int row in new HashSet<int>(PuzzlePopDesigns.Layout(d).rows)) bakes.Add(() => PuzzlePopArt.PoppedBubble(d, row));
            }
            SpriteFactory.BakeInParallel(bakes);
            // These are the five clips Build hands to the manager and its confetti player. Pop
            // needs the same argument in both places, or a different sound is prepared from the
            // one played.
            SoundCache.MakeInParallel(new Func<AudioClip>[] { PuzzlePopSounds.Confetti, () => Sounds.Pop(3), Sounds.Chime, PuzzlePopSounds.Snap, PuzzlePopSounds.Shine });
        }


        [MiniGameScene("PuzzlePop", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#CBB9FF"), PuzzlePopArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, PuzzlePopArt.CameraSize, 0, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", PuzzlePopArt.Backdrop(), Vector3.zero, -100);
            // Takes the same rectangle, size and margins as FitCamera above. Change them together,
            // or the backdrop is sized for another view than the camera shows.
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, PuzzlePopArt.CameraSize, 0, ScreenFit.TopBarHeight));
            // The tray stands outside the stage roots, so it stays put while characters slide in
            // and out.
            SceneKit.WorldSprite("Tray", PuzzlePopArt.Tray(), new Vector3(0, TrayY - 0.06f, 0), OrderTray);

            var go = new GameObject("PuzzlePopManager");
            var popSource = go.AddComponent<AudioSource>();
            popSource.playOnAwake = false;
            var confettiSource = Sfx.Player("Confetti sound", go.transform);
            // This clip is set on the player itself because StageDone calls Play on it; the
            // manager's other clips are passed to one-shot calls on PopSource.
            confettiSource.clip = PuzzlePopSounds.Confetti();
            var m = go.AddComponent<PuzzlePopManager>();
            m.PopSource = popSource;
            m.confetsorce = confettiSource;
            m.clip = Sounds.Pop(3);
            m.successClip = Sounds.Chime();
            m.snatchclip = PuzzlePopSounds.Snap();
            m.shineClip = PuzzlePopSounds.Shine();

            var stages = PuzzlePopDesigns.Stages;
            // The four arrays run in parallel, and the manager indexes them with its current stage
            // number. They must be filled before its Start, which brings in the first character
            // from Alien.
            m.Alien = new GameObject[stages.Length];
            m.uiParts = new GameObject[stages.Length];
            m.puzzlePopActive = new GameObject[stages.Length];
            m.countPopPiece = new int[stages.Length];
            for (int k = 0; k < stages.Length; k++) BuildStage(m, k, stages[k]);

            m.hand = BuildHint();
            m.hitPart = BuildBurst();
            m.confetty = BuildConfetti();
        }

        static void BuildStage(PuzzlePopManager m, int k, PuzzleDesign d)
        {
            var root = new GameObject($"Alien {k}");
            // The root has no parent, so the manager's local slide to x 0 is also a world move to
            // the middle. Children are placed relative to StageY: the board's local y is -0.05 -
            // 0.3 = -0.35, which puts it back at world height -0.05.
            root.transform.position = new Vector3(WaitingX, StageY, 0);
            m.Alien[k] = root;

            var character = Picture(root.transform, "Character", PuzzlePopArt.Alien(d), new Vector2(0, BoardY - StageY + 3.45f), OrderCharacter);
            // Added only once the character is in place, because PuzzlePopBob keeps the position
            // it finds on its first OnEnable as the home it sways from.
            character.gameObject.AddComponent<PuzzlePopBob>();
            Picture(root.transform, "Board", PuzzlePopArt.Board(d), new Vector2(0, BoardY - StageY), OrderBoard);
            Picture(root.transform, "Hands", PuzzlePopArt.Hands(d), new Vector2(0, BoardY - StageY + 2.62f), OrderHands);

            // The puzzle: the outlines on the board and the pieces in the tray, shown on arrival.
            var puzzle = SceneKit.Child(root.transform, $"Puzzle {k}", Vector2.zero);
            Picture(puzzle.transform, "Outlines", PuzzlePopArt.Outlines(d), new Vector2(0, BoardY - StageY), OrderOutlines);
            // order[i] is the tray slot of piece i, not the piece in slot i. In stage 0, piece 0
            // gets slot 2 and so lies at x 0.7.
            var order = TrayOrder(k);
            for (int i = 0; i < PuzzlePopDesigns.PieceCount; i++)
            {
                // An outline and its piece carry the same name, such as "Stage 1 piece 2", so a
                // search by name alone cannot tell them apart.
                string name = $"Stage {k} piece {i}";
                var sprite = PuzzlePopArt.Piece(d, i);
                float held = PuzzlePopArt.HeldScaleOf(i);

                var outline = SceneKit.Child(puzzle.transform, name, (Vector2)PuzzlePopArt.PieceCentre(d, i) + new Vector2(0, BoardY - StageY));
                outline.transform.localScale = new Vector3(held, held, 1);
                var placed = outline.AddComponent<SpriteRenderer>();
                placed.sprite = sprite;
                placed.sortingOrder = OrderPlaced;
                // The piece's picture already lies on its outline, hidden; the outline's script
                // holds this renderer and the trigger zone.
                placed.enabled = false;
                var zone = outline.AddComponent<BoxCollider2D>();
                zone.isTrigger = true;
                // Collider sizes are multiplied by the object's scale, so the zone is divided by
                // it first. At a scale of 260, 0.3 / 260 is about 0.00115, which comes out as 0.3
                // in the world.
                zone.size = new Vector2(SnapZone / held, SnapZone / held);
                var script = outline.AddComponent<PuzzlePopitScript>();
                script.SpriteRenderer = placed;
                script.BoxCollider2D = zone;
                script.PuzzlePopManager = m;

                var piece = SceneKit.Child(puzzle.transform, name, new Vector2(TraySlots[order[i]], TrayY - StageY + 0.05f));
                // Scale and drawing order come from PuzzlePopDrag's rest values, so a piece looks
                // the same before its first drag as after it is sent back.
                piece.transform.localScale = new Vector3(PuzzlePopDrag.RestScale, PuzzlePopDrag.RestScale, 1);
                var pr = piece.AddComponent<SpriteRenderer>();
                pr.sprite = sprite;
                pr.sortingOrder = PuzzlePopDrag.RestOrder;
                piece.AddComponent<BoxCollider2D>().size = PuzzlePopArt.PieceColliderSize(d, i);
                var body = piece.AddComponent<Rigidbody2D>();
                // Kinematic, so gravity does not pull the piece out of the tray while the drag
                // code and its tweens set the position directly.
                body.bodyType = RigidbodyType2D.Kinematic;
                // Must follow the renderer and the collider: PuzzlePopDrag looks both up once, in
                // Awake, and silently does without whichever is missing.
                var drag = piece.AddComponent<PuzzlePopDrag>();
                drag.isThird = i == PuzzlePopDesigns.SmallPiece;
            }
            puzzle.SetActive(false);
            // BringIn activates this object when the slide ends, so pieces cannot be grabbed while
            // the stage is still moving.
            m.uiParts[k] = puzzle;

            m.puzzlePopActive[k] = BuildToy(root.transform, k, d, out int bubbles);
            // The manager ends the stage when its pop count equals this number exactly, so it has
            // to match the bubbles that can really be popped. One too many and the stage would
            // never finish.
            m.countPopPiece[k] = bubbles;
            root.SetActive(false);
        }

        /// <summary>The order of the pieces in a stage's tray: a different shuffle per stage, never the board's order.</summary>
        static int[] TrayOrder(int stage) => (stage % 4) switch
        {
            0 => new[] { 2, 0, 3, 1 },
            1 => new[] { 1, 3, 0, 2 },
            2 => new[] { 3, 2, 1, 0 },
            _ => new[] { 2, 3, 0, 1 },
        };

        /// <summary>
        /// The toy hangs under the stage root, beside the puzzle and not inside it, so it can be
        /// shown or hidden independently and still slides out with the character.
        /// </summary>
        static GameObject BuildToy(Transform root, int k, PuzzleDesign d, out int bubbles)
        {
            var toy = SceneKit.Child(root, $"PopIt {k}", new Vector2(0, BoardY - StageY));
            var sr = toy.AddComponent<SpriteRenderer>();
            sr.sprite = PuzzlePopArt.Toy(d);
            sr.sortingOrder = OrderToy;
            var glow = Picture(toy.transform, "Shine", PuzzlePopArt.Glow(), Vector2.zero, OrderGlow);
            glow.enabled = false;
            // The toy is active here, so the shine's OnEnable already runs once, before glow and
            // sweep are set, and only starts the bounce. Hiding the toy at the end lets the next
            // activation run the full shine.
            var shine = toy.AddComponent<PuzzlePopShine>();
            shine.glow = glow;
            // The gleam shows only inside the toy's own shape.
            var mask = SceneKit.Child(toy.transform, "Shape mask", Vector2.zero).AddComponent<SpriteMask>();
            mask.sprite = sr.sprite;
            mask.alphaCutoff = 0.6f;
            // The range is tied to the popped and gleam orders to keep the mask at the gleam's
            // depth; it follows if those constants change.
            mask.isCustomRangeActive = true;
            mask.backSortingOrder = OrderPopped;
            mask.frontSortingOrder = OrderGleam;
            var gleam = Picture(toy.transform, "Gleam", PuzzlePopArt.Gleam(), Vector2.zero, OrderGleam);
            gleam.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            gleam.enabled = false;
            shine.sweep = gleam;

            var layout = PuzzlePopDesigns.Layout(d);
            // Converts the radius from design units to the toy's local units: a radius of a tenth
            // of Size becomes a tenth of ToyUnits.
            float radius = d.BubbleRadius * PuzzlePopArt.ToyUnits / PuzzleDesign.Size;
            for (int i = 0; i < layout.Count; i++)
            {
                var bubble = SceneKit.Child(toy.transform, $"Bubble {i}", PuzzlePopArt.ToLocal(layout.centres[i]));
                var popped = bubble.AddComponent<SpriteRenderer>();
                popped.sprite = PuzzlePopArt.PoppedBubble(d, layout.rows[i]);
                popped.sortingOrder = OrderPopped;
                popped.enabled = false;
                // Collider and popped picture must sit on the same object: PopAt finds the
                // collider under the finger, shows the renderer beside it and disables the
                // collider, so a bubble counts only once.
                bubble.AddComponent<CircleCollider2D>().radius = radius;
            }
            bubbles = layout.Count;
            toy.SetActive(false);
            return toy;
        }

        static GameObject BuildHint()
        {
            var hint = SceneKit.WorldSprite("Hand", PuzzlePopArt.Hand(), new Vector3(0.45f, BoardY - 0.5f, 0), OrderHint);
            // The hint is already in place when this is added, since PuzzlePopHint keeps its first
            // position as home. Hiding it next stops the tap, which starts afresh whenever the
            // hand is shown.
            hint.gameObject.AddComponent<PuzzlePopHint>();
            hint.gameObject.SetActive(false);
            return hint.gameObject;
        }

        static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 local, int order)
        {
            var go = SceneKit.Child(parent, name, local);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }

        /// <summary>The burst at a pop: sparkles in white and the toy colours, emitted where the finger popped.</summary>
        static ParticleSystem BuildBurst()
        {
            var ps = Particles(null, "Pop burst", PuzzlePopArt.Sparkle());
            var main = ps.main;
            main.duration = 0.4f;
            main.startColor = new ParticleSystem.MinMaxGradient(Palette.Lemon.Light, Palette.Pink.Light);
            main.startSpeed = new ParticleSystem.MinMaxCurve(1.8f, 4.2f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.2f, 0.42f);
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.3f, 0.55f);
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 90);
            main.gravityModifier = 0.25f;
            // Each pop emits 16 sparkles that live at most 0.55 seconds, so 300 leaves room for 18
            // overlapping pops.
            main.maxParticles = 300;
            var shape = ps.shape;
            shape.radius = 0.12f;
            var size = ps.sizeOverLifetime;
            size.enabled = true;
            size.size = ParticleSystem.MinMaxCurve.Linear(1, 0);
            return ps;
        }

        /// <summary>The confetti of a finished stage: three bursts of paper strips in pairs of toy colours.</summary>
        static ParticleSystem BuildConfetti()
        {
            var root = Particles(null, "Confetti", PuzzlePopArt.Confetti());
            root.transform.position = new Vector3(0, BoardY + 0.4f, 0);
            var pairs = new[] { (Palette.Coral, Palette.Lemon), (Palette.Mint, Palette.Sky), (Palette.Lilac, Palette.Pink) };
            for (int i = 0; i < pairs.Length; i++)
            {
                // The first pair uses the root itself and the others become its children, so the
                // manager's single Play on the root sets off all three, 90 strips in total.
                var ps = i == 0 ? root : Particles(root.transform, "Confetti " + i, PuzzlePopArt.Confetti());
                var (a, b) = pairs[i];
                var main = ps.main;
                main.duration = 2f;
                main.startColor = new ParticleSystem.MinMaxGradient(a.Base, b.Base);
                main.startSpeed = new ParticleSystem.MinMaxCurve(4f, 8.5f);
                main.startSize = new ParticleSystem.MinMaxCurve(0.2f, 0.32f);
                main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
                main.startLifetime = new ParticleSystem.MinMaxCurve(1.4f, 2.1f);
                main.gravityModifier = 0.8f;
                var emission = ps.emission;
                emission.SetBursts(new ParticleSystem.Burst(0, 30));
                var shape = ps.shape;
                shape.radius = 0.8f;
                var rot = ps.rotationOverLifetime;
                rot.enabled = true;
                rot.z = new ParticleSystem.MinMaxCurve(-360, 360);
                FadeOverLife.Apply(ps, 0.75f);
            }
            return root;
        }

        /// <summary>
        /// Sets what both effects share: no looping, no start on their own and no steady emission,
        /// so particles come only from a burst or an Emit call. World space leaves flying sparkles
        /// where they are when PopAt moves the system to the next bubble.
        /// </summary>
        static ParticleSystem Particles(Transform? parent, string name, Sprite sprite)
        {
            var go = new GameObject(name);
            // With false the child keeps its local position of zero and so sits at its parent's
            // place, instead of holding on to the world origin.
            if (parent != null) go.transform.SetParent(parent, false);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.playOnAwake = false;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            var emission = ps.emission;
            emission.rateOverTime = 0;
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Circle;
            var renderer = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = OrderFx;
            return ps;
        }
    }
}
