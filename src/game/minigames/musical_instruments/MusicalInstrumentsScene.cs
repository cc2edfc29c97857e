/*
 * Assembles the musical instruments scene in code and, ahead of that, makes the pictures and
 * sounds it will ask for. Prepare queues sprite and note makers and runs them in parallel; Build
 * then creates the camera, backdrop, effects, instruments, manager and button row, in that order,
 * because later pieces are handed references to earlier ones. Both go through the same helpers and
 * constants, so a changed picture or note argument in one has to be matched in the other. The
 * instrument number ties the arrays together: it indexes Names, the built roots and the button
 * pictures.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;
using Look = Fiddlebox.Game.MusicalInstrumentsArt;
using Snd = Fiddlebox.Game.MusicalInstrumentsSounds;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the musical instruments scene: the music room, five instruments (one shown at a
    /// time) and the row of choice buttons with an ad badge on each locked instrument. The
    /// xylophone, piano, drums and harp are touch-played: every key is an object with its trigger
    /// collider, its <see cref="XyloNotes"/>, its own player holding its note, its picture and the
    /// light shown while it is pressed. The hand bells are clickable pieces of
    /// <see cref="XyloPhoneManagerScript.ClickXylo"/>, each with its box collider and highlight.
    /// </summary>
    public static class MusicalInstrumentsScene
    {
        public const string SceneName = "MusicalInstruments";

        /// <summary>The instruments by number (the order of <see cref="MusicInstruManager.Instru"/>).</summary>
        public static readonly string[] Names = { "Xylophone", "Piano", "Drums", "Harp", "Hand bells" };
        /// <summary>
        /// These numbers must stay in step with Names and with the array of roots in Build, since
        /// the same index picks the root, the miniature and the first instrument shown.
        /// </summary>
        public const int Xylophone = 0, Piano = 1, Drums = 2, Harp = 3, Bells = 4;

        /// <summary>What the camera must show whole at every screen shape: every instrument's area.</summary>
        public static Rect Content => new(-3.15f, -3.8f, 6.3f, 7.6f);

        /// <summary>
        /// With the gap of 8 the buttons stand 176 apart, so five of them span 4 * 176 + 168 = 872.
        /// </summary>
        public const int ButtonSize = 168;
        public const float ButtonGap = 8;
        /// <summary>
        /// This is the row's centre, not its edge: RowInset adds half a button and a margin of 16,
        /// 290 + 84 + 16 = 390, before taking off the banner's height.
        /// </summary>
        public const float ButtonRowY = 290;
        /// <summary>Screen pixels above the banner that the button row takes.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;

        /// <summary>The first notes of the pitched instruments (MIDI): each plays the C major scale up from there.</summary>
        public const int XyloRoot = 72, PianoRoot = 60, HarpRoot = 60, BellRoot = 72;

        /// <summary>
        /// Press colours tint the key's picture, and XyloNotes goes back to plain white on release,
        /// so the pictures themselves must be drawn in their resting colours.
        /// </summary>
        static readonly Color KeyPress = new(1f, 0.96f, 0.9f, 1f);
        static readonly Color WhiteKeyPress = Color.Hex("#BFE3FF");
        static readonly Color StringPress = Color.Hex("#FFF4C2");

        /// <summary>
        /// Keys use their own order for the face and the next one up for the light. Black piano
        /// keys and the raised drum pads sit at 4 with lights at 5, so the light of a white key or
        /// the kick, at 1, stays beneath them.
        /// </summary>
        const int OrderBack = -100, OrderFrame = -10, OrderKey = 0, OrderTop = 10;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every instrument's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            // The entries run in parallel, so none may rely on another having finished. Each must
            // return a single sprite, which is why the set of spark pictures is requested through
            // its first element.
            var bakes = new List<Func<Sprite>>
            {
                Look.Backdrop, () => Look.NoteSparks()[0], Look.FingerMark, Look.XyloFrame, Look.PianoBody, Look.PianoWhite, Look.PianoBlack,
                () => PianoGlow(black: false), () => PianoGlow(black: true), Look.DrumStands, Look.HarpFrame, Look.BellTable, BellGlow,
                () => PopItArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
            };
            // The loop variable of a for statement is shared by the lambdas that capture it, and
            // these run after the loop ends. Without the copy each would see i equal to XyloBars,
            // one past the last bar.
            for (int i = 0; i < Look.XyloBars; i++) { int bar = i; bakes.Add(() => Look.XyloBar(bar)); bakes.Add(() => XyloGlow(bar)); }
            // No copy is needed here: foreach gives each pass its own d.
            foreach (var d in KitPieces) { bakes.Add(() => DrumFace(d)); bakes.Add(() => DrumGlow(d)); }
            for (int i = 0; i < Look.HarpStrings; i++) { int str = i; bakes.Add(() => Look.HarpString(str)); bakes.Add(() => HarpGlow(str)); }
            for (int i = 0; i < Look.Bells; i++) { int bell = i; bakes.Add(() => Look.Bell(bell)); }
            for (int i = 0; i < Names.Length; i++) { int item = i; bakes.Add(() => Look.Miniature(item, MiniatureSize)); }
            SpriteFactory.BakeInParallel(bakes);
            // Build later requests these notes by the same MIDI numbers and drum pieces, which
            // lead to the same SoundCache keys.
            SoundCache.MakeInParallel(Notes());
        }

        /// <summary>Every note the instruments play, to be synthesised ahead of the load.</summary>
        static List<Func<AudioClip>> Notes()
        {
            // Only the makers are collected here; no note is synthesised until the caller runs the
            // list. The MIDI number is worked out per pass and captured, so each maker keeps its
            // own.
            var notes = new List<Func<AudioClip>>();
            for (int i = 0; i < Look.XyloBars; i++) { int midi = Snd.Scale(XyloRoot, i); notes.Add(() => Snd.Xylophone(midi)); }
            for (int i = 0; i < Look.PianoWhiteKeys; i++)
            {
                int midi = Snd.Scale(PianoRoot, i);
                notes.Add(() => Snd.Piano(midi));
                // The black key's note is one semitone above its white neighbour, for example 60
                // gives 61. The last white key gets none, the same bound BuildPiano uses, so the
                // two lists of notes agree.
                if (i + 1 < Look.PianoWhiteKeys && HasSharp(i)) notes.Add(() => Snd.Piano(midi + 1));
            }
            foreach (var d in KitPieces) notes.Add(() => Snd.DrumHit(d));
            for (int i = 0; i < Look.HarpStrings; i++) { int midi = Snd.Scale(HarpRoot, i); notes.Add(() => Snd.Harp(midi)); }
            for (int i = 0; i < Look.Bells; i++) { int midi = Snd.Scale(BellRoot, i); notes.Add(() => Snd.HandBell(midi)); }
            return notes;
        }

        /// <summary>
        /// Shared by Prepare and BuildButtons so that both request the same miniature; the buttons
        /// then show it at 120 by 120.
        /// </summary>
        const int MiniatureSize = 128;

        /// <summary>
        /// The bar number is part of the name because length and colour differ from bar to bar.
        /// Rainbow is indexed directly, so it needs at least XyloBars entries, whereas the bells
        /// wrap around it.
        /// </summary>
        static Sprite XyloGlow(int i) => Look.Glow("xylo." + i, Look.XyloBarWidth, Look.XyloBarLength(i), 0.12f, Look.Rainbow[i].Light);

        /// <summary>
        /// One light serves all keys of a kind, as neither size nor colour depends on the key's
        /// position.
        /// </summary>
        static Sprite PianoGlow(bool black) => black
            ? Look.Glow("piano.black", Look.PianoBlackWidth, Look.PianoBlackHeight, 0.06f, Palette.Lilac.Light)
            : Look.Glow("piano.white", Look.PianoWhiteWidth, Look.PianoWhiteHeight, 0.06f, Palette.Sky.Base);

        /// <summary>
        /// The light's height is the string's top minus its bottom at the same x, the very length
        /// BuildHarp gives the collider, so the two stay matched if the harp's outline changes.
        /// </summary>
        static Sprite HarpGlow(int i)
        {
            float x = Look.HarpStringX(i);
            return Look.Glow("harp." + i, 0.12f, Look.HarpTop(x) - Look.HarpBottom(x), 0.06f, Look.Brass.Light);
        }

        /// <summary>
        /// A single light does for all the bells because each bell's object is scaled as a whole,
        /// and the light with it.
        /// </summary>
        static Sprite BellGlow() => Look.GlowEllipse("bell", Look.BellWidth + 0.2f, Look.BellHeight, Palette.Lemon.Light);

        /// <summary>
        /// The attribute carries the scene's name and names Prepare as the step to run ahead of it.
        /// Prepare only fills in work early and creates no scene objects, so those all belong here.
        /// </summary>
        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#FFE9D6"), Look.CameraSize);
            ScreenFit.FitCamera(cam, Content, Look.CameraSize, RowInset, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Music room", Look.Backdrop(), Vector3.zero, OrderBack);
            // The backdrop is stretched over the envelope computed from the same content, size and
            // insets as the camera fit above. Changing one call's arguments without the other
            // could leave bare background at the screen's edges.
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, Look.CameraSize, RowInset, ScreenFit.TopBarHeight));

            // One emitter serves all the instruments and stays outside their roots, so hiding an
            // instrument does not deactivate the notes still rising from it.
            var sparks = new GameObject("Note sparks").AddComponent<NoteSparks>();
            sparks.notes = Look.NoteSparks();
            var marks = new GameObject("Finger marks").AddComponent<FingerMarks>();
            marks.mark = Look.FingerMark();
            marks.cam = cam;

            // The array order is the instrument numbering, so a new instrument must take the same
            // place here, in Names and in the constants.
            var instruments = new[] { BuildXylophone(sparks), BuildPiano(sparks), BuildDrums(sparks), BuildHarp(sparks), BuildBells(sparks) };
            // All the roots start hidden; the manager receives the number of the first one to show
            // through firstShown.
            foreach (var i in instruments) i.SetActive(false);

            // The manager has to exist before the button row, because the row is built with the
            // manager's selInstur as its callback. The ad icon in turn comes from the finished
            // row.
            var manager = new GameObject("MusicInstruManager").AddComponent<MusicInstruManager>();
            manager.Instru = instruments;
            manager.firstShown = Xylophone;
            manager.itemRow = BuildButtons(manager);
            manager.adIcon = manager.itemRow.adIcon;
        }

        /// <summary>
        /// The root stays at the origin, so positions given to its children can be read as world
        /// positions while building.
        /// </summary>
        static (GameObject root, XyloPhoneManagerScript player) Instrument(string name)
        {
            var root = new GameObject(name);
            var player = root.AddComponent<XyloPhoneManagerScript>();
            return (root, player);
        }

        /// <summary>A touch-played key: its trigger collider, player, picture and light.</summary>
        static XyloNotes Key(Transform parent, string name, Vector2 at, Sprite face, int order, Vector2 colliderSize, AudioClip clip,
            Color press, Sprite glow, Vector2 glowOffset, NoteSparks sparks, bool quiver = false)
        {
            var go = SceneKit.Child(parent, name, at);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = colliderSize;
            // XyloNotes reacts to trigger enter and exit messages, which a solid collider would
            // not send.
            box.isTrigger = true;
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            // The picture is a child so that the strike animation can scale it without resizing
            // the collider on the key itself.
            var faceGo = SceneKit.Child(go.transform, "Face", Vector2.zero);
            var sr = faceGo.AddComponent<SpriteRenderer>();
            sr.sprite = face;
            sr.sortingOrder = order;
            // Hanging the light under the face makes it dip or quiver along with the picture.
            var glowGo = SceneKit.Child(faceGo.transform, "Light", glowOffset);
            var glowSr = glowGo.AddComponent<SpriteRenderer>();
            glowSr.sprite = glow;
            glowSr.sortingOrder = order + 1;
            // XyloNotes writes the light's alpha only when its level changes, and that level
            // starts at 0, so the light must already be transparent here or it would show until
            // the first press.
            glowSr.color = Color.white.WithAlpha(0);
            var key = go.AddComponent<XyloNotes>();
            key.source = source;
            key.spriteRenderer = sr;
            key.pressColor = press;
            key.glow = glowSr;
            key.sparks = sparks;
            key.quiver = quiver;
            return key;
        }

        static GameObject BuildXylophone(NoteSparks sparks)
        {
            var (root, player) = Instrument("Xylophone");
            var frame = SceneKit.WorldSprite("Frame", Look.XyloFrame(), new Vector3(0, -0.15f, 0), OrderFrame);
            // Passing true keeps the frame's world position when it is moved under the root.
            frame.transform.SetParent(root.transform, true);
            var keys = new XyloNotes[Look.XyloBars];
            for (int i = 0; i < keys.Length; i++)
            {
                float len = Look.XyloBarLength(i);
                // The collider is as wide as the step between bars while the light uses the bar's
                // own width, so the touch area and the picture are sized separately.
                keys[i] = Key(root.transform, $"Bar {i}", new Vector2(Look.XyloBarX(i), Look.XyloCentreY), Look.XyloBar(i), OrderKey,
                    new Vector2(Look.XyloStep, len), Snd.Xylophone(Snd.Scale(XyloRoot, i)), KeyPress,
                    XyloGlow(i), Vector2.zero, sparks);
            }
            player.xyloNores = keys;
            return root;
        }

        static GameObject BuildPiano(NoteSparks sparks)
        {
            var (root, player) = Instrument("Piano");
            var body = SceneKit.WorldSprite("Body", Look.PianoBody(), Vector3.zero, OrderFrame);
            body.transform.SetParent(root.transform, true);
            // A list, because the number of black keys depends on HasSharp and is not known
            // beforehand.
            var keys = new List<XyloNotes>();
            var whiteGlow = PianoGlow(black: false);
            var blackGlow = PianoGlow(black: true);
            for (int i = 0; i < Look.PianoWhiteKeys; i++)
                keys.Add(Key(root.transform, $"White key {i}", new Vector2(Look.PianoWhiteX(i), Look.PianoKeysTop - Look.PianoWhiteHeight / 2),
                    Look.PianoWhite(), OrderKey, new Vector2(Look.PianoKeyStep, Look.PianoWhiteHeight), Snd.Piano(Snd.Scale(PianoRoot, i)),
                    WhiteKeyPress, whiteGlow, Vector2.zero, sparks));
            // Black keys after the white ones: drawn above them, and so picked first where they overlap.
            for (int i = 0; i + 1 < Look.PianoWhiteKeys; i++)
            {
                // Degrees 2 and 6 of each octave, E and B, are skipped. From root 60, degree 0
                // gives 60 + 1 = 61 and degree 1 gives 62 + 1 = 63.
                if (!HasSharp(i)) continue;
                int midi = Snd.Scale(PianoRoot, i) + 1;
                // Half a step to the right puts the key over the join between white keys i and i +
                // 1. Subtracting half its height lines its top edge up with the white keys at
                // PianoKeysTop.
                keys.Add(Key(root.transform, $"Black key {i}", new Vector2(Look.PianoWhiteX(i) + Look.PianoKeyStep / 2, Look.PianoKeysTop - Look.PianoBlackHeight / 2),
                    Look.PianoBlack(), OrderKey + 4, new Vector2(Look.PianoBlackWidth, Look.PianoBlackHeight), Snd.Piano(midi),
                    Color.white, blackGlow, Vector2.zero, sparks));
            }
            player.xyloNores = keys.ToArray();
            return root;
        }

        /// <summary>A white key of degree <paramref name="degree"/> of C major has a black key above it (C, D, F, G, A).</summary>
        public static bool HasSharp(int degree) => (degree % 7) is 0 or 1 or 3 or 4 or 5;

        /// <summary>The pieces of the kit, in the order of the drum pads.</summary>
        public static readonly Snd.Drum[] KitPieces =
        {
            Snd.Drum.Kick, Snd.Drum.Snare, Snd.Drum.FloorTom, Snd.Drum.HighTom, Snd.Drum.MidTom, Snd.Drum.HiHat, Snd.Drum.Crash,
        };

        /// <summary>A kit piece's picture: the kick's front, a cymbal, or a drum in its colour.</summary>
        static Sprite DrumFace(Snd.Drum d)
        {
            // The same DrumPlace measurements feed the picture, the light and the collider, which
            // keeps the three in proportion.
            var (_, w, depth, shell) = Look.DrumPlace(d);
            string name = d.ToString().ToLowerInvariant();
            return d switch
            {
                Snd.Drum.Kick => Look.KickDrum(),
                Snd.Drum.HiHat or Snd.Drum.Crash => Look.Cymbal(name, w, depth, d == Snd.Drum.HiHat),
                _ => Look.Drum(name, w, depth, shell, d == Snd.Drum.Snare ? Palette.Sky : Palette.Coral),
            };
        }

        /// <summary>The light over a kit piece's struck face.</summary>
        static Sprite DrumGlow(Snd.Drum d)
        {
            // The kick faces the player, so its light is a full circle of width w; the other
            // pieces get an ellipse flattened to their depth.
            var (_, w, depth, _) = Look.DrumPlace(d);
            return d == Snd.Drum.Kick ? Look.GlowEllipse("kick", w, w, Palette.Lemon.Light)
                : Look.GlowEllipse(d.ToString().ToLowerInvariant(), w, depth, Palette.Lemon.Light);
        }

        static GameObject BuildDrums(NoteSparks sparks)
        {
            var (root, player) = Instrument("Drums");
            var stands = SceneKit.WorldSprite("Stands", Look.DrumStands(), Vector3.zero, OrderFrame);
            stands.transform.SetParent(root.transform, true);
            var keys = new XyloNotes[KitPieces.Length];
            var press = new Color(1f, 0.94f, 0.86f, 1f);
            for (int k = 0; k < KitPieces.Length; k++)
            {
                var d = KitPieces[k];
                var (at, w, depth, shell) = Look.DrumPlace(d);
                string name = d.ToString();
                var clip = Snd.DrumHit(d);
                Sprite face = DrumFace(d), glow = DrumGlow(d);
                // at is the middle of the struck face, while centre is the middle of the touch
                // box, which also takes in what lies below that face. glowAt undoes the shift
                // between them, so the light lands back on at.
                Vector2 centre, size, glowAt = Vector2.zero;
                switch (d)
                {
                    case Snd.Drum.Kick:
                        centre = at;
                        size = new Vector2(w, w);
                        break;
                    case Snd.Drum.HiHat:
                    case Snd.Drum.Crash:
                        // The hi-hat's box, for example, reaches 0.3 - 0.12 = 0.18 beyond the
                        // cymbal's depth above and 0.42 below, making a thin disc easier to hit.
                        centre = at - new Vector2(0, d == Snd.Drum.HiHat ? 0.12f : 0.05f);
                        size = new Vector2(w, depth + 0.6f);
                        glowAt = new Vector2(0, d == Snd.Drum.HiHat ? 0.12f : 0.05f);
                        break;
                    default:
                        // With a shell of 0.8 the box drops by 0.4 and grows by 0.8, so it runs
                        // from the head's upper rim to the bottom of the shell, and the light is
                        // raised 0.4 again.
                        centre = at - new Vector2(0, shell / 2);
                        size = new Vector2(w, depth + shell);
                        glowAt = new Vector2(0, shell / 2);
                        break;
                }
                // Cymbals and toms above the kick, so the pad drawn on top takes the finger.
                int order = d == Snd.Drum.Kick ? OrderKey : OrderKey + 4;
                keys[k] = Key(root.transform, name, centre, face, order, size, clip, press, glow, glowAt, sparks);
            }
            player.xyloNores = keys;
            return root;
        }

        static GameObject BuildHarp(NoteSparks sparks)
        {
            var (root, player) = Instrument("Harp");
            var frame = SceneKit.WorldSprite("Frame", Look.HarpFrame(), Vector3.zero, OrderFrame);
            frame.transform.SetParent(root.transform, true);
            var keys = new XyloNotes[Look.HarpStrings];
            for (int i = 0; i < keys.Length; i++)
            {
                // The key sits midway between the string's ends: a top of 3 and a bottom of -1
                // give a centre of 1 and a length of 4.
                float x = Look.HarpStringX(i), top = Look.HarpTop(x), bottom = Look.HarpBottom(x), len = top - bottom;
                keys[i] = Key(root.transform, $"String {i}", new Vector2(x, (top + bottom) / 2), Look.HarpString(i), OrderKey,
                    new Vector2(Look.HarpStep, len), Snd.Harp(Snd.Scale(HarpRoot, i)), StringPress,
                    HarpGlow(i), Vector2.zero, sparks, quiver: true);
            }
            player.xyloNores = keys;
            return root;
        }

        static GameObject BuildBells(NoteSparks sparks)
        {
            var (root, player) = Instrument("Hand bells");
            var table = SceneKit.WorldSprite("Table", Look.BellTable(), Vector3.zero, OrderFrame);
            table.transform.SetParent(root.transform, true);
            // The bells share this one player on the root, unlike the touch-played keys, which
            // each own one.
            var source = root.AddComponent<AudioSource>();
            source.playOnAwake = false;
            player.xylosource = source;
            var pieces = new GameObject[Look.Bells];
            // Index i must mean the same bell in pieces, in clips and in the piece's num.
            var clips = new AudioClip[Look.Bells];
            var highlight = BellGlow();
            for (int i = 0; i < pieces.Length; i++)
            {
                var at = Look.BellPlace(i);
                float scale = Look.BellScale(i);
                var go = SceneKit.Child(root.transform, $"Bell {i}", at);
                // The scale on the bell's object also applies to its collider, highlight and
                // swinging picture, so the sizes below are given unscaled.
                go.transform.localScale = new Vector3(scale, scale, 1);
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(Look.BellWidth, Look.BellHeight);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = highlight;
                sr.sortingOrder = OrderKey;
                // This renderer holds the highlight, not the bell; it starts hidden and lies two
                // orders behind the bell's picture.
                sr.enabled = false;
                // The bell swings from its handle's top.
                float hang = Look.BellHeight / 2 - 0.05f;
                var swing = SceneKit.Child(go.transform, "Swing", new Vector2(0, hang));
                // The pivot is raised by hang and the bell lowered by the same amount, so at rest
                // the bell is centred on its piece, yet turning the pivot swings it from the
                // handle.
                var bell = SceneKit.Child(swing.transform, "Bell", new Vector2(0, -hang));
                var bellSr = bell.AddComponent<SpriteRenderer>();
                bellSr.sprite = Look.Bell(i);
                bellSr.sortingOrder = OrderKey + 2;
                var piece = go.AddComponent<XyloPiece>();
                piece.instrument = player;
                piece.num = i;
                piece.body = swing.transform;
                piece.sparks = sparks;
                // The remainder lets the colours repeat when there are more bells than rainbow
                // entries.
                piece.tint = Look.Rainbow[i % Look.Rainbow.Length].Light;
                pieces[i] = go;
                clips[i] = Snd.HandBell(Snd.Scale(BellRoot, i));
            }
            player.xyloPiece = pieces;
            player.xyloClips = clips;
            return root;
        }

        static ItemButtonRow BuildButtons(MusicInstruManager manager)
        {
            var canvas = Ui.Canvas("Music Canvas", 5);
            int n = Names.Length;
            var faces = new Sprite[n];
            var pictures = new Sprite[n];
            for (int i = 0; i < n; i++)
            {
                // The card is the same for each button, so only the miniature tells the
                // instruments apart.
                faces[i] = PopItArt.Card(ButtonSize);
                pictures[i] = Look.Miniature(i, MiniatureSize);
            }
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Instrument",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(120, 120),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, manager.selInstur);
        }
    }
}
