/*
 * Builds the whole carpet-cleaning scene from code, with no stored scene asset. Prepare draws the
 * sprites and makes the sounds first; Build then creates the camera, floor, manager, carpets and
 * tools and wires them together through public fields. Carpets come before tools, because each
 * tool is given its own dirt layer on both carpets. Nearly everything is left switched off or
 * hidden: the colliders, animators, hints and effects built here wait for the manager or
 * CarpetDrag to turn them on. Animation clips find the objects they move by child name, so names
 * such as Flat, Tube and Art are part of the wiring.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The carpet-cleaning scene: a wooden floor, two carpets (each a roll that unrolls its flat
    /// carpet with four dirt layers, a wet sheen and a cover), the four tools with their effects and
    /// animations, the hand hints, the stars and the roll's puff, the sound players and the manager.
    /// Carpets wait at local x 17 (off to the right), come in to 0 and leave to -17.
    /// </summary>
    public static class CarpetCleaningScene
    {
        public const string SceneName = "CarpetCleaning";
        /// <summary>The camera shows 16 units top to bottom (120 pixels a unit on a 1920-pixel screen).</summary>
        public const float CameraSize = 8f;
        /// <summary>World y of the carpet's top edge (where the roll lies), and of the tools' waiting place.</summary>
        public const float CarpetTop = 5.2f, ToolY = -5.0f;
        /// <summary>Local x of a carpet that has not come in yet.</summary>
        public const float WaitX = 17f;
        /// <summary>Seconds of the unroll animation.</summary>
        public const float UnrollSeconds = 1.2f;
        /// <summary>How far left and right of the middle a held tool may go (its head stays over the carpet).</summary>
        public const float ToolReach = CarpetArt.Width / 2 - 0.3f;
        /// <summary>Dirt layer brush radius in layer pixels (0.8 world units).</summary>
        public const float BrushRadius = 48f;

        /// <summary>What every screen shape shows whole: the roll, the carpet and the waiting tool.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.7f, ToolY - 1.1f, 3.7f, CarpetTop + 0.75f);

        /// <summary>The tools in the order they are used, and the dirt layer each wears.</summary>
        static readonly CarpetArt.Dirt[] Layers = { CarpetArt.Dirt.Dust, CarpetArt.Dirt.Stains, CarpetArt.Dirt.Mud, CarpetArt.Dirt.Water };
        /// <summary>
        /// The index i ties a tool together: its name here, its entry in Layers, its sprite and
        /// effects in BuildTool, its clip in ToolMotion and its loop sound in Build. Reorder all of
        /// these together, or a tool will wear away the wrong dirt.
        /// </summary>
        static readonly string[] ToolNames = { "Vacuum", "Brush", "Mop", "Spray" };

        /// <summary>
        /// Higher numbers draw on top. The dirt takes four slots, 12 to 15, since BuildCarpet adds
        /// 3 - i to OrderDirt, so the cover has to stay above 15. The brush's foam uses OrderTool -
        /// 1 = 29, and the bursts OrderFx + 5 = 45, which is over the tool effects but under the
        /// hand.
        /// </summary>
        const int OrderFloor = -20, OrderCarpet = 10, OrderWet = 11, OrderDirt = 12, OrderCover = 17, OrderRoll = 20, OrderTool = 30, OrderFx = 40, OrderHand = 50;
        /// <summary>
        /// Put on tools, effects and bursts but not on the roll, whose collider has to receive the
        /// swipe.
        /// </summary>
        const int IgnoreRaycast = 2;

        /// <summary>Bakes every picture the builder asks for, on worker threads, while the loading bar fills.</summary>
        public static void Prepare()
        {
            // The list holds functions, not sprites, so nothing is drawn until BakeInParallel runs
            // them. With the loop below it comes to 12 + 2 × (2 + 4) = 24 pictures. A picture
            // newly used by Build belongs here too, so that it is baked during loading.
            var bakes = new List<System.Func<Sprite>>
            {
                CarpetArt.Floor, CarpetArt.Wet, CarpetArt.Cover, CarpetArt.Hand, CarpetArt.Vacuum, CarpetArt.Brush, CarpetArt.Mop,
                CarpetArt.Spray, CarpetArt.Bubble, CarpetArt.Foam, CarpetArt.Drop, CarpetArt.Star,
            };
            for (int style = 0; style < 2; style++)
            {
                // The lambdas run after the loop has ended and share its one variable, which is 2
                // by then. This copy gives each pass its own value, 0 or 1. The foreach variable
                // below is already new on each turn and needs no copy.
                int s = style;
                bakes.Add(() => CarpetArt.Carpet(s));
                bakes.Add(() => CarpetArt.Roll(s));
                foreach (var kind in Layers) bakes.Add(() => CarpetArt.DirtLayer(kind, s));
            }
            SpriteFactory.BakeInParallel(bakes);
            // These are the same six clips that Build hands to the manager.
            SoundCache.MakeInParallel(new Func<AudioClip>[] { Sounds.Whoosh, Sounds.Chime, Sounds.Hum, Sounds.Scratch, Sounds.Water, SprayHiss });
        }


        /// <summary>
        /// The order of steps matters: BuildTool reads m.carpet, so both carpets must be stored in
        /// the manager before the first tool is built, and the finished tools are written back into
        /// the carpets last.
        /// </summary>
        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#E9B982"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);
            var floor = SceneKit.WorldSprite("Floor", CarpetArt.Floor(), Vector3.zero, OrderFloor);
            // The envelope is worked out from the same rectangle, size and bar height as FitCamera
            // above. Change both calls together, or the floor may stop matching what the camera
            // can show.
            ScreenFit.Cover(floor, ScreenFit.Envelope(PlayArea, CameraSize, 0, ScreenFit.TopBarHeight));

            var managerGo = new GameObject("CarpetManager");
            var m = managerGo.AddComponent<CarpetManager>();
            m.AudioSourceOneShot = Sfx.Player("AudioSourceOneShot", managerGo.transform);
            m.AudioSourceLoop = Sfx.Player("AudioSourceLoop", managerGo.transform);
            m.AudioClipOneShot = new[] { Sounds.Whoosh(), Sounds.Chime() };
            // The loops stand in tool order: vacuum, brush, mop, spray. CarpetDrag.Hold calls
            // PlayLoop without naming a clip, so the tool itself does not choose its sound.
            m.AudioClipLoop = new[] { Sounds.Hum(), Sounds.Scratch(), Sounds.Water(), SprayHiss() };
            m.starPlay = Stars();
            m.CarpetOpenParticle = Puff();

            var toolsRoot = new GameObject("Tools").transform;
            // Empty marker objects whose world positions CarpetDrag reads on each held frame: x
            // from the first two, y from the last two. A tool's origin can therefore go from y -5
            // up to 5.2 - 1.2 = 4. BuildTool picks the markers by index, so keep this order.
            var bounds = new[]
            {
                SceneKit.Point("ClampHorizontalMin", new Vector3(-ToolReach, 0, 0)).gameObject,
                SceneKit.Point("ClampHorizontalMax", new Vector3(ToolReach, 0, 0)).gameObject,
                SceneKit.Point("ClampVerticalMin", new Vector3(0, ToolY, 0)).gameObject,
                SceneKit.Point("ClampVerticalMax", new Vector3(0, CarpetTop - 1.2f, 0)).gameObject,
            };
            var initial = new Vector3[4];
            var waiting = new Vector3[4];
            // The tools rest in a row at x 7.5, 8, 8.5 and 9, to the right of PlayArea's edge at
            // 3.7, and share one waiting place at (0, -5). The tools' root lies at the origin, so
            // these local positions are world positions as well.
            for (int i = 0; i < 4; i++) { initial[i] = new Vector3(7.5f + i * 0.5f, ToolY, 0); waiting[i] = new Vector3(0, ToolY, 0); }

            var carpetsRoot = new GameObject("Carpets").transform;
            m.carpet = new[] { BuildCarpet(m, carpetsRoot, 0), BuildCarpet(m, carpetsRoot, 1) };
            m.hand = new[] { Hint("Hand 1"), Hint("Hand 2") };

            var tools = new GameObject[4];
            // The rest position goes to the tool as startPos and to the carpets as intialPos. Both
            // must agree, because a finished tool slides back to startPos.
            for (int i = 0; i < 4; i++) tools[i] = BuildTool(m, toolsRoot, i, initial[i], bounds);
            // One set of four tools serves both carpets. The arrays are shared, not copied, so a
            // change made through one carpet is seen by the other.
            foreach (var c in m.carpet) { c.tools = tools; c.toolPos = waiting; c.intialPos = initial; }
        }

        /// <summary>
        /// Builds carpet, then roll, then the roll's two children, Flat and Tube. The wet sheen,
        /// dirt and cover are children of Flat, so the unroll's stretching of Flat opens them along
        /// with the carpet. The tools and their positions are still missing from the result; Build
        /// fills them in afterwards.
        /// </summary>
        static Carpets BuildCarpet(CarpetManager m, Transform parent, int style)
        {
            var carp = new GameObject("Carpet " + (style + 1));
            carp.transform.SetParent(parent, false);
            carp.transform.localPosition = new Vector3(WaitX, 0, 0);

            // The roll: its collider takes the swipe, its animator unrolls the flat carpet below it.
            var roll = SceneKit.Child(carp.transform, "Roll " + (style + 1), new Vector2(0, CarpetTop));
            var box = roll.AddComponent<BoxCollider2D>();
            // With the offset below, the box reaches from 1.0 under the carpet's top edge to 0.6
            // over it, world y 4.2 to 5.8, and is slightly wider than the carpet to catch a loose
            // swipe.
            box.size = new Vector2(CarpetArt.Width + 0.3f, 1.6f);
            box.offset = new Vector2(0, -0.2f);
            // The builder never turns this on; whoever holds carpBox decides when the roll may be
            // swiped.
            box.enabled = false;
            var flat = SceneKit.Child(roll.transform, "Flat", Vector2.zero);
            var flatSr = flat.AddComponent<SpriteRenderer>();
            flatSr.sprite = CarpetArt.Carpet(style);
            flatSr.sortingOrder = OrderCarpet;
            // Matches the first key of the unroll curve. The animator starts disabled and applies
            // nothing yet, so without this line the carpet would lie fully open before the swipe.
            flat.transform.localScale = new Vector3(1, 0.001f, 1);
            var tube = SceneKit.Child(roll.transform, "Tube", Vector2.zero);
            var tubeSr = tube.AddComponent<SpriteRenderer>();
            tubeSr.sprite = CarpetArt.Roll(style);
            tubeSr.sortingOrder = OrderRoll;
            // Measured from Flat's origin at the carpet's top edge: down past the upper fringe,
            // then half the field. The overlays are centred here and so leave the fringes
            // uncovered.
            var fieldCentre = new Vector2(0, -CarpetArt.Fringe - CarpetArt.Height / 2);

            var wet = SceneKit.Child(flat.transform, "Water splash", fieldCentre).AddComponent<SpriteRenderer>();
            wet.sprite = CarpetArt.Wet();
            wet.sortingOrder = OrderWet;
            // The sheen's renderer stays on and is hidden by zero alpha alone, so raising the
            // alpha through waterSplash is enough to show it.
            wet.color = new Color(1, 1, 1, 0);

            var layers = new ErasableSprite[4];
            for (int i = 0; i < 4; i++)
            {
                var go = SceneKit.Child(flat.transform, Layers[i] + " layer", fieldCentre);
                go.transform.localPosition = new Vector3(fieldCentre.x, fieldCentre.y, 1);   // brought to z 0 when the carpet is ready
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = CarpetArt.DirtLayer(Layers[i], style);
                sr.sortingOrder = OrderDirt + (3 - i);   // dust on top, water marks at the bottom
                // CarpetDrag.Press turns this component's inputEnabled on for the held tool's
                // layer, and Release turns it off again.
                var layer = go.AddComponent<ErasableSprite>();
                layer.brushRadius = BrushRadius;
                layers[i] = layer;
            }

            var cover = SceneKit.Child(flat.transform, "Cover", fieldCentre);
            var coverSr = cover.AddComponent<SpriteRenderer>();
            coverSr.sprite = CarpetArt.Cover();
            coverSr.sortingOrder = OrderCover;
            // Only the renderer is off; the object itself stays active.
            coverSr.enabled = false;

            var animator = roll.AddComponent<Animator>();
            animator.runtimeAnimatorController = Unroll();
            // The clip would otherwise start with the scene. Enabling the animator is what lets
            // the unroll run.
            animator.enabled = false;
            // Sits on the same object as the animator because the clip's closing event calls done
            // by name there.
            roll.AddComponent<CarpAnimEvent>().carpetManager = m;

            // One array is stored under two field names, so both always show the same four layers.
            return new Carpets
            {
                Carp = carp,
                scratchCardmanger = layers,
                _EaraseProgress = layers,
                hideCover = cover,
                carpBox = box,
                waterSplash = wet,
            };
        }

        /// <summary>The roll travels down the carpet's length as the flat carpet opens behind it, then fades.</summary>
        static AnimatorController Unroll()
        {
            // The tube travels the full length, field plus both fringes, to end at the carpet's
            // lower edge. Its movement and the stretching of Flat use the same easing and time,
            // which keeps the tube on the opening edge: at 0.6 s the carpet is about half open and
            // the tube is half way down. The tube thins to 0.45 and fades from 1.02 s to 1.2 s,
            // when done is called.
            float length = CarpetArt.Height + 2 * CarpetArt.Fringe, t = UnrollSeconds;
            var clip = new AnimationClip("Unroll", WrapMode.Once)
                .SetCurve("Flat", AnimProperty.LocalScaleY, AnimationCurve.EaseInOut(0, 0.001f, t, 1))
                .SetCurve("Tube", AnimProperty.LocalPositionY, AnimationCurve.EaseInOut(0, 0, t, -length))
                .SetCurve("Tube", AnimProperty.LocalScaleY, AnimationCurve.Linear(0, 1, t, 0.45f))
                .SetCurve("Tube", AnimProperty.ColorA, AnimationCurve.Polyline((0, 1), (t * 0.85f, 1), (t, 0)))
                .AddEvent(t, nameof(CarpAnimEvent.done));
            var controller = new AnimatorController("Carpet");
            controller.AddState("Unroll", clip);
            return controller;
        }

        /// <summary>A hand that swipes down over the roll again and again.</summary>
        static GameObject Hint(string name)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(0.6f, CarpetTop - 0.2f, 0);
            var art = SceneKit.Child(go.transform, "Art", Vector2.zero);
            var sr = art.AddComponent<SpriteRenderer>();
            sr.sprite = CarpetArt.Hand();
            sr.sortingOrder = OrderHand;
            // The root stays still and only Art moves, so the keys are offsets from world y 5.0.
            // The hand appears 0.2 above, shrinks from 1.1 to 0.95 as if pressing by 0.25 s, then
            // slides 2.6 down by 1.1 s. It is fully faded at 1.45 s, so the jump back to the start
            // at 1.5 s is not seen.
            var clip = new AnimationClip("Swipe", WrapMode.Loop)
                .SetCurve("Art", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, 0.2f), (0.25f, 0), (1.1f, -2.6f), (1.5f, -2.6f)))
                .SetCurve("Art", AnimProperty.ColorA, AnimationCurve.Polyline((0, 0), (0.2f, 1), (1.1f, 1), (1.45f, 0), (1.5f, 0)))
                .SetCurve("Art", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 1.1f), (0.25f, 0.95f), (1.5f, 0.95f)))
                .SetCurve("Art", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1.1f), (0.25f, 0.95f), (1.5f, 0.95f)));
            var c = new AnimatorController("Hand");
            c.AddState("Swipe", clip);
            go.AddComponent<Animator>().runtimeAnimatorController = c;
            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// Sets up what the tools have in common, then fills only the effect fields that tool i
        /// uses. CarpetDrag checks the others for null and skips them.
        /// </summary>
        static GameObject BuildTool(CarpetManager m, Transform parent, int i, Vector3 at, GameObject[] bounds)
        {
            var go = new GameObject(ToolNames[i]) { layer = IgnoreRaycast };
            go.transform.SetParent(parent, false);
            go.transform.localPosition = at;
            // The picture is a child so that the work clip can shake it while CarpetDrag moves the
            // root; on one object the two would fight over the position.
            var art = SceneKit.Child(go.transform, "Art", Vector2.zero);
            var sr = art.AddComponent<SpriteRenderer>();
            sr.sprite = i switch { 0 => CarpetArt.Vacuum(), 1 => CarpetArt.Brush(), 2 => CarpetArt.Mop(), _ => CarpetArt.Spray() };
            sr.sortingOrder = OrderTool;
            var box = go.AddComponent<BoxCollider2D>();
            // With the offset the box covers x -0.8 to 0.8 and y -0.3 to 1.5 around the tool's
            // origin. CarpetDrag disables it while a finished tool slides home.
            box.size = new Vector2(1.6f, 1.8f);
            box.offset = new Vector2(0, 0.6f);

            // Added before CarpetDrag, whose Awake looks for this component, sets its options and
            // takes over its stepping.
            go.AddComponent<DraggedTool>();
            var d = go.AddComponent<CarpetDrag>();
            d.carpMange = m;
            d.startPos = at;
            d.isSurfPart = true;     // every tool wears its layer while held
            // The same layer index on each carpet. Press enables the first carpet's layer every
            // time, but the second's only once the manager's isSecondCarpert is set.
            d._scratchCard = m.carpet[0].scratchCardmanger[i];
            d._scratchCard2 = m.carpet[1].scratchCardmanger[i];
            d.ClampHorizontalMin = bounds[0]; d.ClampHorizontalMax = bounds[1];
            d.ClampVerticalMin = bounds[2]; d.ClampVerticalMax = bounds[3];
            // Letting go stops the clip wherever it happens to be; Release uses this reference to
            // put the picture's position and rotation back.
            d.animated = art.transform;
            d.isAnim = true;
            d.anim = go.AddComponent<Animator>();
            d.anim.runtimeAnimatorController = ToolMotion(i);
            // Press enables it, provided isAnim is set, and Release disables it.
            d.anim.enabled = false;

            // Effects are switched in two ways, and the play flag must suit the field. Those in
            // _particle, surf2 and WaterTrailParticle are built with play false and are started
            // and stopped. Those in surf, WaterParticle and WaterHitParticle run all the time with
            // play true, and only their renderer is shown or hidden; built with play false they
            // would stay empty.
            switch (i)
            {
                // The speeds are negative, so motes born within 0.9 of the nozzle move in towards
                // it instead of flying out.
                case 0:
                    // The vacuum sucks grey motes into its nozzle.
                    d._particle = Fx(go.transform, "Dust", null, new Vector2(0, 0.1f), 40, -2.2f, -1.2f, 0.1f, 0.22f, 0.5f, 0, new Color(0.7f, 0.66f, 0.62f, 0.9f), new Color(0.5f, 0.47f, 0.45f, 0.9f), 0.9f, play: false);
                    break;
                case 1:
                    // The brush scrubs foam: bubbles rise round it and a foam patch lies under it.
                    d.surf = Fx(go.transform, "Suds", CarpetArt.Bubble(), new Vector2(0, 0.2f), 14, 0.6f, 1.4f, 0.15f, 0.35f, 0.9f, -0.2f, Color.white, new Color(0.85f, 0.95f, 1f, 1), 0.7f, play: true);
                    d.surf2 = Fx(go.transform, "Foam spatter", null, new Vector2(0, 0.1f), 25, 1.5f, 2.8f, 0.08f, 0.16f, 0.4f, 0.6f, Color.white, new Color(0.9f, 0.95f, 1f, 1), 0.5f, play: false);
                    // The suds already run unseen, so the bubbles are there in full at the moment
                    // of the press.
                    ShowRenderer(d.surf, false);
                    var foam = SceneKit.Child(go.transform, "Foam", new Vector2(0, 0.1f));
                    var fsr = foam.AddComponent<SpriteRenderer>();
                    fsr.sprite = CarpetArt.Foam();
                    // One below the brush, so the foam shows round its edges and still covers the
                    // carpet.
                    fsr.sortingOrder = OrderTool - 1;
                    foam.SetActive(false);
                    d.mask = foam;
                    d.isParticle = true;
                    break;
                case 2:
                    // The mop flicks muddy drops.
                    d._particle = Fx(go.transform, "Drips", CarpetArt.Drop(), new Vector2(0, 0.15f), 16, 1.2f, 2.4f, 0.1f, 0.18f, 0.6f, 1.2f, Color.Hex("#8A5A2E"), Color.Hex("#A9825B"), 0.6f, play: false);
                    break;
                // The splash sits 0.9 to the left of the nozzle, within the mist's reach: the
                // slowest, shortest-lived drops cover 2.5 × 0.315, about 0.8 units, and the
                // fastest 4 × 0.45 = 1.8.
                default:
                    // The spray bottle: a mist from its nozzle, drops where it hits and a trail of drips.
                    d.WaterParticle = Fx(go.transform, "Mist", null, new Vector2(-0.7f, 0.2f), 60, 2.5f, 4f, 0.12f, 0.3f, 0.45f, 0, new Color(0.8f, 0.93f, 1f, 0.8f), new Color(0.6f, 0.85f, 1f, 0.6f), 0.15f, play: true, angle: 180);
                    d.WaterHitParticle = Fx(go.transform, "Splash", CarpetArt.Drop(), new Vector2(-1.6f, 0.1f), 20, 1f, 2.2f, 0.08f, 0.15f, 0.5f, 1f, new Color(0.6f, 0.85f, 1f, 1), Color.white, 0.3f, play: true);
                    d.WaterTrailParticle = Fx(go.transform, "Trail", CarpetArt.Drop(), new Vector2(0, -0.6f), 10, 0.1f, 0.4f, 0.08f, 0.14f, 0.8f, 1.5f, new Color(0.6f, 0.85f, 1f, 1), Color.white, 0.4f, play: false);
                    ShowRenderer(d.WaterParticle, false);
                    ShowRenderer(d.WaterHitParticle, false);
                    break;
            }
            return go;
        }

        /// <summary>Each tool's working motion while held: the vacuum buzzes, the brush scrubs, the mop sways, the spray pumps.</summary>
        static AnimatorController ToolMotion(int i)
        {
            // Every curve ends on the value it began with, so the loop repeats without a jump. The
            // cycles last 0.09, 0.48, 1 and 0.25 seconds for tools 0 to 3.
            var clip = new AnimationClip("Work", WrapMode.Loop);
            switch (i)
            {
                case 0: clip.SetCurve("Art", AnimProperty.LocalPositionX, AnimationCurve.Polyline((0, 0), (0.03f, 0.04f), (0.06f, -0.04f), (0.09f, 0))); break;
                case 1: clip.SetCurve("Art", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.12f, 14), (0.36f, -14), (0.48f, 0))); break;
                case 2: clip.SetCurve("Art", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.25f, 10), (0.75f, -10), (1f, 0))); break;
                default:
                    clip.SetCurve("Art", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 1), (0.1f, 0.94f), (0.25f, 1)));
                    clip.SetCurve("Art", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (0.1f, 1.05f), (0.25f, 1)));
                    break;
            }
            var c = new AnimatorController("Tool" + i);
            c.AddState("Work", clip);
            return c;
        }

        /// <summary>
        /// Hides or shows an effect without stopping its emission. CarpetDrag.Show does the same
        /// during play.
        /// </summary>
        static void ShowRenderer(ParticleSystem? ps, bool on)
        {
            if (ps == null) return;
            var r = ps.GetComponent<ParticleSystemRenderer>();
            if (r != null) r.enabled = on;
        }

        /// <summary>A looping effect on a tool (a null sprite draws the soft dot).</summary>
        static ParticleSystem Fx(Transform parent, string name, Sprite? sprite, Vector2 at, float rate, float speedMin, float speedMax,
            float sizeMin, float sizeMax, float life, float gravity, Color a, Color b, float radius, bool play, float angle = -1)
        {
            var go = SceneKit.Child(parent, name, at);
            go.layer = IgnoreRaycast;
            var ps = ContinuousEmitter.Steady(go.AddComponent<ParticleSystem>(), rate, play, 80);
            var main = ps.main;
            // Lifetimes vary between 70 and 100 percent of life, so 0.5 gives 0.35 to 0.5 seconds
            // and the particles do not vanish in step.
            main.startLifetime = new ParticleSystem.MinMaxCurve(life * 0.7f, life);
            main.startSpeed = new ParticleSystem.MinMaxCurve(speedMin, speedMax);
            main.startSize = new ParticleSystem.MinMaxCurve(sizeMin, sizeMax);
            main.startColor = new ParticleSystem.MinMaxGradient(a, b);
            main.gravityModifier = gravity;
            // Particles already in the air stay where they are when the tool moves on, rather than
            // being dragged along with it.
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            var shape = ps.shape;
            // The default of -1 means no direction and gives a circle. Any angle from 0 up gives a
            // narrow cone, so 0 is a real direction; 180 turns the object to 270 degrees.
            if (angle >= 0)
            {
                shape.shapeType = ParticleSystemShapeType.Cone;
                shape.angle = 18;
                shape.radius = radius;
                go.transform.localRotation = Quaternion.Euler(0, 0, angle + 90);
            }
            else
            {
                shape.shapeType = ParticleSystemShapeType.Circle;
                shape.radius = radius;
            }
            FadeOverLife.Apply(ps);
            // Uses the renderer that came with the particle system if there is one, and adds one
            // only when it is missing.
            var r = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
            if (sprite != null) r.sprite = sprite;
            r.sortingOrder = OrderFx;
            return ps;
        }

        /// <summary>A burst once per play at a world point.</summary>
        static ParticleSystem Burst(string name, Vector3 at, Sprite? sprite, int count, float speedMin, float speedMax, float sizeMin, float sizeMax, float life, float gravity, float radius, IReadOnlyList<(Color, Color)> colours)
        {
            var go = new GameObject(name) { layer = IgnoreRaycast };
            go.transform.position = at;
            // Each colour pair gets its own system, since one start gradient holds a single pair.
            // The count is per pair: the stars' three pairs of 14 make 42 particles, the puff's
            // single pair 24.
            for (int i = 0; i < colours.Count; i++)
            {
                var child = SceneKit.Child(go.transform, name + " " + i, Vector2.zero);
                var ps = child.AddComponent<ParticleSystem>();
                var main = ps.main;
                main.loop = false;
                main.duration = life;
                main.playOnAwake = false;
                main.startLifetime = new ParticleSystem.MinMaxCurve(life * 0.6f, life);
                main.startSpeed = new ParticleSystem.MinMaxCurve(speedMin, speedMax);
                main.startSize = new ParticleSystem.MinMaxCurve(sizeMin, sizeMax);
                main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
                main.startColor = new ParticleSystem.MinMaxGradient(colours[i].Item1, colours[i].Item2);
                main.gravityModifier = gravity;
                main.simulationSpace = ParticleSystemSimulationSpace.World;
                var emission = ps.emission;
                // No steady flow; the burst at time 0 on the next line is the only emission, so
                // one play gives one puff.
                emission.rateOverTime = 0;
                emission.SetBursts(new ParticleSystem.Burst(0, count));
                var shape = ps.shape;
                shape.shapeType = ParticleSystemShapeType.Circle;
                shape.radius = radius;
                FadeOverLife.Apply(ps);
                var r = child.GetComponent<ParticleSystemRenderer>() ?? child.AddComponent<ParticleSystemRenderer>();
                if (sprite != null) r.sprite = sprite;
                r.sortingOrder = OrderFx + 5;
            }
            // One root plays all its colour systems (they are its children).
            var rootPs = go.AddComponent<ParticleSystem>();
            var rm = rootPs.main;
            rm.loop = false; rm.playOnAwake = false; rm.duration = life;
            var re = rootPs.emission;
            // The root exists only to start its children, so it must emit nothing of its own.
            re.rateOverTime = 0;
            return rootPs;
        }

        /// <summary>Stars in the toy colours over the finished carpet.</summary>
        static ParticleSystem Stars() => Burst("Stars", new Vector3(0, CarpetTop - CarpetArt.Height / 2, 0), CarpetArt.Star(), 14, 3f, 7f, 0.35f, 0.7f, 1.6f, 0.7f, 1.2f,
            new[] { (Palette.Lemon.Base, Palette.Lemon.Light), (Palette.Pink.Base, Palette.Coral.Base), (Palette.Mint.Base, Palette.Sky.Base) });

        /// <summary>A soft puff of fluff where the roll opens.</summary>
        static ParticleSystem Puff() => Burst("Carpet open puff", new Vector3(0, CarpetTop, 0), null, 24, 1.5f, 3.5f, 0.15f, 0.35f, 0.8f, 0.3f, 2.8f,
            new[] { (Color.white, new Color(0.95f, 0.9f, 0.85f, 1)) });

        /// <summary>The spray bottle's hiss: bright noise in short pumps.</summary>
        static AudioClip SprayHiss() => SoundCache.Get("carpet.spray", static () =>
        {
            // Exactly three pumps of 0.4 s, so the loop's end meets the start of a new pump.
            const float len = 1.2f;
            var s = Synth.Noise(NoiseColor.White, len, 81).BandPass(6000, 1.4f);
            // Each pump rises from 0 to full in 0.05 s, then falls in a straight line but not
            // below 0.15. At p = 0.225 the level is 1 - 0.175 / 0.35 = 0.5, and the floor is
            // reached near p = 0.35, leaving a faint hiss until the next pump.
            s.Envelope(t => { float p = t % 0.4f; return p < 0.05f ? p / 0.05f : MathF.Max(0.15f, 1 - (p - 0.05f) / 0.35f); });
            return s.ToLoopClip("carpet.spray", 0.05f, 0.6f);
        });
    }
}
