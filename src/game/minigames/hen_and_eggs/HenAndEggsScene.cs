using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds hen and eggs (catalogue entry 24): the camera fitted to the meadow, the farmyard
    /// backdrop, the big hen with her laying and breathing animations, the hidden egg template
    /// (egg, cracked halves, chick, hatching and walking animations), the click area over the
    /// meadow, the right edge the chicks walk to, the counter and the sound players.
    /// </summary>
    public static class HenAndEggsScene
    {
        /// <summary>Where taps place the hen: the meadow band, so every egg and chick stays above the banner.</summary>
        public const float TapBottom = -3f, TapTop = 3f;

        /// <summary>What the camera shows whole: the hen anywhere in the band and her eggs below her.</summary>
        public static Rect Content => Rect.MinMaxRect(-3.0f, -5.1f, 3.0f, 4.6f);

        /// <summary>Screen pixels at the top kept for the shell's bar and the counter.</summary>
        public const float TopInset = ScreenFit.TopBarHeight + 170;

        /// <summary>The hen's feet below her body's middle (her picture's pivot), in world units.</summary>
        public const float FeetDrop = 1.38f;

        /// <summary>Seconds into the laying animation at which the egg comes out.</summary>
        public const float LayEventTime = 0.4f;

        // Drawing orders, back to front.
        const int OrderBackdrop = -100, OrderShadow = 2, OrderChick = 9, OrderEgg = 10, OrderTop = 11, OrderHen = 20;

        /// <summary>Bakes every picture the builder asks for, on worker threads, while the loading bar fills.</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new System.Func<Sprite>[]
            {
                HenAndEggsArt.Backdrop, HenAndEggsArt.Plate, HenAndEggsArt.GroundShadow, HenAndEggsArt.Hen, HenAndEggsArt.Feather,
                HenAndEggsArt.Egg, () => HenAndEggsArt.Half(false), () => HenAndEggsArt.Half(true), HenAndEggsArt.Chick,
            });
            var sounds = new System.Collections.Generic.List<System.Func<AudioClip>> { HenAndEggsSounds.Crack };
            for (int i = 0; i < HenAndEggsSounds.CackleVariants; i++) { int variant = i; sounds.Add(() => HenAndEggsSounds.Cackle(variant)); }
            SoundCache.MakeInParallel(sounds);

        }

        [MiniGameScene("HenAndEggs", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#CDEBB0"), HenAndEggsArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, HenAndEggsArt.CameraSize, 0, TopInset);
            var back = SceneKit.WorldSprite("Backdrop", HenAndEggsArt.Backdrop(), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, HenAndEggsArt.CameraSize, 0, TopInset));

            // The click area over the meadow band (its width is fitted to the view) and the right edge.
            var area = new GameObject("AreaClickCollider");
            area.transform.position = new Vector3(0, (TapBottom + TapTop) * 0.5f, 0);
            area.transform.localScale = new Vector3(1, TapTop - TapBottom, 1);
            area.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
            var right = new GameObject("RightCollider");
            right.layer = 2;   // off screen: only the chicks' walking target, never under a tap
            right.transform.localScale = new Vector3(2, 12, 1);
            right.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);

            var fitGo = new GameObject("ChickenEggMultiRes");
            var fit = fitGo.AddComponent<ChickenEggMultiRes>();
            fit.AreaClickCollider = area;
            fit.rightCollider = right;

            var canvas = Ui.Canvas("Hen Canvas", 5);
            var plate = Ui.Picture("Counter plate", canvas.transform, HenAndEggsArt.Plate(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 80)).NoHits();
            var score = Ui.Label("Counter", plate.transform, "0", 84, Palette.Ink, Ui.Center, new Vector2(40, 0), new Vector2(220, 110)).Bold().NoHits();

            var managerGo = new GameObject("ChickenEggManager");
            var manager = managerGo.AddComponent<ChickenEggManager>();

            var hen = BuildHen(manager);
            var egg = BuildEggTemplate(fit, manager);

            manager.cam = cam;
            manager.chickAnima = hen.GetComponent<Animator>();
            manager.bigChicken = hen;
            manager.sfxChickClips = HenAndEggsSounds.Cackles();
            manager.sfxEggClips = HenAndEggsSounds.Crack();
            manager.sfxSource = Sfx.Player("Cackle sound", managerGo.transform);
            manager.EggsfxSource = Sfx.Player("Crack sound", managerGo.transform);
            manager.eggPrefab = egg;
            manager.scoreText = score;
        }

        /// <summary>
        /// The hen: her root takes the taps' positions and plays the laying (a squash, a hop and a
        /// push, with the egg's event); inside, her feet carry a gentle breathing and her picture.
        /// </summary>
        static GameObject BuildHen(ChickenEggManager manager)
        {
            var hen = new GameObject("BigChicken");
            hen.transform.position = new Vector3(0, 0.4f, 0);
            var feet = SceneKit.Child(hen.transform, "Feet", new Vector2(0, -FeetDrop));
            SceneKit.WorldSprite("Shadow", HenAndEggsArt.GroundShadow(), Vector3.zero, OrderShadow).transform.SetParent(feet.transform, false);
            var breath = SceneKit.Child(feet.transform, "Breath", Vector2.zero);
            var body = SceneKit.WorldSprite("Body", HenAndEggsArt.Hen(), Vector3.zero, OrderHen);
            body.transform.SetParent(breath.transform, false);
            body.transform.localPosition = new Vector3(0, FeetDrop, 0);

            var idle = breath.AddComponent<Animator>();
            var idleClip = new AnimationClip("HenBreath", WrapMode.Loop)
                .SetCurve("", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (0.8f, 1.03f), (1.6f, 1)))
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.4f, 1.5f), (1.2f, -1.5f), (1.6f, 0)));
            var idleController = new AnimatorController("HenIdle");
            idleController.AddState("Breath", idleClip);
            idle.runtimeAnimatorController = idleController;

            var lay = new AnimationClip("HenLay", WrapMode.Once)
                .SetCurve("Feet", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 1), (0.1f, 1.14f), (0.22f, 0.92f), (0.34f, 1f), (LayEventTime, 1.12f), (0.55f, 1)))
                .SetCurve("Feet", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (0.1f, 0.84f), (0.22f, 1.1f), (0.34f, 1f), (LayEventTime, 0.88f), (0.55f, 1)))
                .SetCurve("Feet", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, -FeetDrop), (0.1f, -FeetDrop), (0.22f, 0.4f - FeetDrop), (0.34f, -FeetDrop), (0.55f, -FeetDrop)))
                .SetCurve("Feet", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.22f, -7), (0.34f, 0), (LayEventTime, 4), (0.55f, 0)))
                .AddEvent(LayEventTime, nameof(BigChickenAnimEvent.CallAnim));
            var layController = new AnimatorController("HenLaying");
            layController.AddState("Lay", lay);
            var animator = hen.AddComponent<Animator>();
            animator.runtimeAnimatorController = layController;
            animator.enabled = false;
            hen.AddComponent<BigChickenAnimEvent>().ChickenEggManager = manager;
            hen.AddComponent<HenFeathers>().feathers = Feathers();
            return hen;
        }

        /// <summary>The loose feathers: they float out, turn, drift down and fade.</summary>
        static ParticleSystem Feathers()
        {
            // A burst that keeps its size (end size 1), spins as it drifts and fades from 60 % of its life.
            var ps = BurstParticles.Make("Feathers", HenAndEggsArt.Feather(), 0.7f, 1.1f, 1.2f, 2.4f, 0.22f, 0.32f, 0.35f, OrderHen + 1, 0.4f, 1);
            ps.main.maxParticles = 60;
            var spin = ps.rotationOverLifetime;
            spin.enabled = true;
            spin.z = new ParticleSystem.MinMaxCurve(-200, 200);
            return FadeOverLife.Apply(ps, 0.6f);
        }

        /// <summary>Seconds into the hatching animation of its crack, of the hatch routine's second run and of the chick setting off.</summary>
        public const float CrackTime = 0.55f, RehatchTime = 0.7f, SetOffTime = 0.95f;

        /// <summary>
        /// The hidden egg every laying copies: the whole egg wobbles, cracks into its halves, the top
        /// flies off and fades, the chick pops up out of the bottom and, walking, leaves.
        /// </summary>
        static GameObject BuildEggTemplate(ChickenEggMultiRes fit, ChickenEggManager manager)
        {
            var egg = new GameObject("Egg");
            var whole = SceneKit.WorldSprite("Shell", HenAndEggsArt.Egg(), Vector3.zero, OrderEgg);
            whole.transform.SetParent(egg.transform, false);
            var bottom = SceneKit.WorldSprite("HatchBottom", HenAndEggsArt.Half(false), Vector3.zero, OrderEgg);
            bottom.transform.SetParent(egg.transform, false);
            bottom.gameObject.SetActive(false);
            var top = SceneKit.WorldSprite("HatchTop", HenAndEggsArt.Half(true), Vector3.zero, OrderTop);
            top.transform.SetParent(egg.transform, false);
            top.gameObject.SetActive(false);

            float ground = -HenAndEggsArt.EggHalfHeight + 0.04f;
            var chick = SceneKit.Child(egg.transform, "Chick", new Vector2(0, ground));
            var chickBody = SceneKit.WorldSprite("ChickBody", HenAndEggsArt.Chick(), Vector3.zero, OrderChick);
            chickBody.transform.SetParent(chick.transform, false);
            var walk = chick.AddComponent<Animator>();
            var walkClip = new AnimationClip("ChickWalk", WrapMode.Loop)
                .SetCurve("ChickBody", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, -8), (0.15f, 8), (0.3f, -8)))
                .SetCurve("ChickBody", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, 0), (0.075f, 0.07f), (0.15f, 0), (0.225f, 0.07f), (0.3f, 0)));
            var walkController = new AnimatorController("ChickWalking");
            walkController.AddState("Walk", walkClip);
            walk.runtimeAnimatorController = walkController;
            walk.enabled = false;
            chick.SetActive(false);

            var hatchClip = new AnimationClip("EggHatch", WrapMode.Once)
                .SetCurve("Shell", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.1f, -12), (0.2f, 12), (0.3f, -15), (0.4f, 15), (0.48f, -8), (CrackTime, 0)))
                .SetActiveKeys("Shell", (0, true), (CrackTime, false))
                .SetActiveKeys("HatchBottom", (0, false), (CrackTime, true))
                .SetActiveKeys("HatchTop", (0, false), (CrackTime, true), (1.2f, false))
                .SetCurve("HatchTop", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, 0), (CrackTime, 0), (0.75f, 0.55f), (1.15f, 0.25f)))
                .SetCurve("HatchTop", AnimProperty.LocalPositionX, AnimationCurve.Polyline((0, 0), (CrackTime, 0), (1.15f, -0.45f)))
                .SetCurve("HatchTop", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (CrackTime, 0), (1.15f, 70)))
                .SetCurve("HatchTop", AnimProperty.ColorA, AnimationCurve.Polyline((0, 1), (0.8f, 1), (1.15f, 0)))
                .SetActiveKeys("Chick", (0, false), (CrackTime, true))
                .SetCurve("Chick", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, ground - 0.3f), (CrackTime, ground - 0.3f), (0.72f, ground + 0.25f), (0.85f, ground)))
                .SetCurve("Chick", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 0.4f), (CrackTime, 0.4f), (0.72f, 1.1f), (0.85f, 1f)))
                .SetCurve("Chick", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 0.4f), (CrackTime, 0.4f), (0.72f, 1.15f), (0.85f, 0.92f), (SetOffTime, 1f)))
                .AddEvent(CrackTime, nameof(ChickEggHatch.playSfx))
                .AddEvent(RehatchTime, nameof(ChickEggHatch.NowEggHatch))
                .AddEvent(SetOffTime, nameof(ChickEggHatch.ChickenMove));
            var hatchController = new AnimatorController("EggHatching");
            hatchController.AddState("Hatch", hatchClip);
            var hatchAnim = egg.AddComponent<Animator>();
            hatchAnim.runtimeAnimatorController = hatchController;
            hatchAnim.enabled = false;

            var hatch = egg.AddComponent<ChickEggHatch>();
            hatch.EggSpr = whole;
            hatch.hatchTopSpr = top;
            hatch.hatchBottomSpr = bottom;
            hatch.hatchTop = top.gameObject;
            hatch.hatchBottom = bottom.gameObject;
            hatch.chickAnima = walk;
            hatch.eggAnima = hatchAnim;
            hatch.chick = chick;
            hatch.ChickenEggMultiRes = fit;
            hatch.ChickenEggManager = manager;
            egg.SetActive(false);
            return egg;
        }
    }
}
