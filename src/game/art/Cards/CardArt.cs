using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The catalogue's card pictures: one 440 x 440 picture per mini-game (a rounded card with a
    /// gradient backdrop of its own and a motif of the mini-game; the menu writes the title under
    /// it), and the menu's toy and game tab pictures. Everything is drawn in code and baked once
    /// per run.
    /// </summary>
    public static class CardArt
    {
        public const int Size = Kit.Size;
        public const float CornerRadius = Kit.Radius;
        public const float PixelsPerUnit = 100;
        public const int TabWidth = 300, TabHeight = 120;

        static readonly Vector2 Centre = new(0.5f, 0.5f);

        /// <summary>Backdrops in their cycle; each card names one, and no two cards near each other share one.</summary>
        internal static class Bg
        {
            public static readonly Backdrop Coral = Backdrop.From(Palette.Coral);
            public static readonly Backdrop Mint = Backdrop.From(Palette.Mint);
            public static readonly Backdrop Sky = Backdrop.From(Palette.Sky);
            public static readonly Backdrop Lemon = Backdrop.From(Palette.Lemon);
            public static readonly Backdrop Lilac = Backdrop.From(Palette.Lilac);
            public static readonly Backdrop Peach = Backdrop.From(Palette.Peach);
            public static readonly Backdrop Pink = Backdrop.From(Palette.Pink);
            public static readonly Backdrop Lime = Backdrop.From(Palette.Lime);
            public static readonly Backdrop Periwinkle = new(Palette.Accent.Base.Lighter(0.82f), Palette.Accent.Base.Lighter(0.45f));
            public static readonly Backdrop Rose = new(Palette.Berry.Base.Lighter(0.8f), Palette.Berry.Base.Lighter(0.4f));
            public static readonly Backdrop Aqua = Backdrop.From(Kit.Mix(Palette.Sky, Palette.Mint, 0.5f));
            public static readonly Backdrop Sand = Backdrop.From(Kit.Mix(Palette.Peach, Palette.Lemon, 0.55f));
            /// <summary>The night sky of the fireworks card.</summary>
            public static readonly Backdrop Night = new(Color.Hex("#2B2A5E"), Color.Hex("#6A3F8F"));
        }

        sealed record Card(Backdrop Backdrop, Action<SpriteCanvas> Motif);

        /// <summary>Each scene's card, by scene name (so the pictures follow the scenes, whatever their order).</summary>
        static readonly Dictionary<string, Card> cards = new()
        {
            ["PopItShapes"] = new(Bg.Lilac, Motifs.PopItShapes),
            ["FidgetSpinner"] = new(Bg.Mint, Motifs.FidgetSpinner),
            ["CandyCarving"] = new(Bg.Sky, Motifs.CandyCarving),
            ["HydraulicPress"] = new(Bg.Lemon, Motifs.HydraulicPress),
            ["TissuePulling"] = new(Bg.Peach, Motifs.TissuePulling),
            ["CarpetCleaning"] = new(Bg.Aqua, Motifs.CarpetCleaning),
            ["SawCutting"] = new(Bg.Periwinkle, Motifs.SawCutting),
            ["BombToys"] = new(Bg.Lime, Motifs.BombToys),
            ["ToyGuns"] = new(Bg.Lilac, Motifs.ToyGuns),
            ["Taser"] = new(Bg.Rose, Motifs.Taser),
            ["Fireworks"] = new(Bg.Night, Motifs.Fireworks),
            ["Lighters"] = new(Bg.Mint, Motifs.Lighters),
            ["ScreenBreaking"] = new(Bg.Lemon, Motifs.ScreenBreaking),
            ["TypingKeyboard"] = new(Bg.Sky, Motifs.TypingKeyboard),
            ["JacketZipper"] = new(Bg.Aqua, Motifs.JacketZipper),
            ["VegetableSlicing"] = new(Bg.Pink, Motifs.VegetableSlicing),
            ["MusicalInstruments"] = new(Bg.Periwinkle, Motifs.MusicalInstruments),
            ["XRayScanner"] = new(Bg.Lime, Motifs.XRayScanner),
            ["FlowerPetals"] = new(Bg.Sky, Motifs.FlowerPetals),
            ["BitingMouth"] = new(Bg.Lemon, Motifs.BitingMouth),
            ["PuzzlePop"] = new(Bg.Lilac, Motifs.PuzzlePop),
            ["NoseHair"] = new(Bg.Mint, Motifs.NoseHair),
            ["BalloonPop"] = new(Bg.Sky, Motifs.BalloonPop),
            ["PopcornCob"] = new(Bg.Periwinkle, Motifs.PopcornCob),
            ["HenAndEggs"] = new(Bg.Aqua, Motifs.HenAndEggs),
            ["TiltBalls"] = new(Bg.Sand, Motifs.TiltBalls),
            ["FruitBlast"] = new(Bg.Lemon, Motifs.FruitBlast),
            ["ChalkBoard"] = new(Bg.Pink, Motifs.ChalkBoard),
            ["SoundBars"] = new(Bg.Periwinkle, Motifs.SoundBars),
            ["VideoChanger"] = new(Bg.Mint, Motifs.VideoChanger),
            ["ButtonBoard"] = new(Bg.Peach, Motifs.ButtonBoard),
            ["PeaPods"] = new(Bg.Coral, Motifs.PeaPods),
            ["PopUpToys"] = new(Bg.Sky, Motifs.PopUpToys),
            ["CupToss"] = new(Bg.Aqua, Motifs.CupToss),
            ["PopItAnimals"] = new(Bg.Lemon, Motifs.PopItAnimals),
            ["ClawCatcher"] = new(Bg.Sand, Motifs.ClawCatcher),
            ["KnifeThrow"] = new(Bg.Periwinkle, Motifs.KnifeThrow),
            ["HurdleClimber"] = new(Bg.Mint, Motifs.HurdleClimber),
            ["AirDrop"] = new(Bg.Sky, Motifs.AirDrop),
            ["NutDrop"] = new(Bg.Rose, Motifs.NutDrop),
            ["ButterflyHalves"] = new(Bg.Lime, Motifs.ButterflyHalves),
            ["KnifeSlicing"] = new(Bg.Aqua, Motifs.KnifeSlicing),
            ["StoneOnNail"] = new(Bg.Lemon, Motifs.StoneOnNail),
            ["CandyFeeding"] = new(Bg.Lilac, Motifs.CandyFeeding),
            ["ScrewPuzzle"] = new(Bg.Peach, Motifs.ScrewPuzzle),
            ["HammerTheNails"] = new(Bg.Mint, Motifs.HammerTheNails),
            ["HitTheTarget"] = new(Bg.Sky, Motifs.HitTheTarget),
            ["LotusLeaves"] = new(Bg.Pink, Motifs.LotusLeaves),
            ["CactusNeedles"] = new(Bg.Lemon, Motifs.CactusNeedles),
            ["CoconutKnifeThrow"] = new(Bg.Aqua, Motifs.CoconutKnifeThrow),
            ["PourTheDrink"] = new(Bg.Lilac, Motifs.PourTheDrink),
        };

        static string[]? scenes;

        /// <summary>The scene names in catalogue order (read once).</summary>
        static string[] Scenes
        {
            get
            {
                if (scenes != null) return scenes;
                var entries = Catalogue.Entries;
                var list = new string[entries.Count];
                for (int i = 0; i < list.Length; i++) list[i] = entries[i].Scene;
                return scenes = list;
            }
        }

        /// <summary>True when the scene has a card picture.</summary>
        public static bool HasPicture(string scene) => cards.ContainsKey(scene);

        /// <summary>The card picture of catalogue entry <paramref name="index"/> (440 x 440, pivot at the centre, 100 px per unit), baked once.</summary>
        public static Sprite Picture(int index)
        {
            var names = Scenes;
            if ((uint)index >= (uint)names.Length)
                throw new ArgumentOutOfRangeException(nameof(index), $"no catalogue entry {index} (there are {names.Length})");
            return Picture(names[index]);
        }

        /// <summary>The card picture of a scene by name, baked once (key "card.&lt;scene&gt;").</summary>
        public static Sprite Picture(string scene)
        {
            if (scene == null || !cards.TryGetValue(scene, out var card))
                throw new ArgumentException($"no card picture for scene '{scene}'", nameof(scene));
            return Sprite.Create("card." + scene, Size, Size, c => Draw(c, card, Seed(scene)), Centre, PixelsPerUnit);
        }

        /// <summary>
        /// The card picture of catalogue entry <paramref name="index"/> baked at <paramref name="size"/>
        /// pixels square, for a card shown smaller than the art's own size: the same drawing scaled,
        /// with the pixels per unit scaled alike (so it has the same size in the world), baked once
        /// (key "card.&lt;scene&gt;.&lt;size&gt;"; the art's own size is <see cref="Picture(int)"/>).
        /// </summary>
        public static Sprite Picture(int index, int size)
        {
            if (size == Size) return Picture(index);
            if (size <= 0 || size > Size) throw new ArgumentOutOfRangeException(nameof(size), $"a card is baked at 1 to {Size} pixels, not {size}");
            var names = Scenes;
            if ((uint)index >= (uint)names.Length)
                throw new ArgumentOutOfRangeException(nameof(index), $"no catalogue entry {index} (there are {names.Length})");
            string scene = names[index];
            var card = cards[scene];
            float k = size / (float)Size;
            return Sprite.Create($"card.{scene}.{size}", size, size, c => { c.Scale(k); Draw(c, card, Seed(scene)); }, Centre, PixelsPerUnit * k);
        }

        /// <summary>Draws a scene's card onto a 440 x 440 canvas (the contact sheet uses this).</summary>
        internal static void Draw(SpriteCanvas c, string scene) => Draw(c, cards[scene], Seed(scene));

        /// <summary>Draws only the scene's backdrop (tests compare it with the full card to find the motif).</summary>
        internal static void DrawBackdrop(SpriteCanvas c, string scene)
        {
            c.Save();
            Kit.Backdrop(c, cards[scene].Backdrop, Seed(scene));
            c.Restore();
            Kit.Rim(c);
        }

        /// <summary>A stable number from the scene name (the backdrop's scattered rings).</summary>
        static int Seed(string scene)
        {
            int h = 17;
            foreach (char ch in scene) h = h * 31 + ch;
            return (h & 0x7FFF) % 997;
        }

        static void Draw(SpriteCanvas c, Card card, int seed)
        {
            c.Save();
            Kit.Backdrop(c, card.Backdrop, seed);
            c.Save();
            card.Motif(c);
            c.Restore();
            c.Restore();
            Kit.Rim(c);
        }

        /// <summary>
        /// The menu's tab picture (300 x 120, pivot at the centre): a rounded pill with a toy (teddy)
        /// or game (gamepad) icon, highlighted when <paramref name="on"/>.
        /// </summary>
        public static Sprite TabSprite(bool on, bool games) =>
            Sprite.Create($"card.tab.{(games ? "games" : "toys")}.{(on ? "on" : "off")}", TabWidth, TabHeight,
                c => Tabs.Draw(c, on, games), Centre, PixelsPerUnit);
    }
}
