using System;
using System.Collections.Generic;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Marks a mini-game's scene builder: a public static method without parameters. The
    /// catalogue finds every such builder in the game assembly, so adding a mini-game touches
    /// only its own folder.
    /// </summary>
    [AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
    public sealed class MiniGameSceneAttribute : Attribute
    {
        public string Scene { get; }
        /// <summary>
        /// A public static method of the same type without parameters that bakes the scene's
        /// pictures, thread-safe: it runs on a worker while the loading bar fills (optional).
        /// </summary>
        public string? Prepare { get; set; }
        public MiniGameSceneAttribute(string scene) { Scene = scene; }
    }

    /// <summary>One entry of the catalogue: its scene name, title, kind, and its builder once built.</summary>
    public sealed record CatalogueEntry(int Index, string Scene, string Title, bool IsGame)
    {
        /// <summary>Builds the mini-game's scene; null while the mini-game is not built yet.</summary>
        public Action? Builder { get; init; }
        /// <summary>Bakes the scene's pictures ahead of its load, on a worker thread; null when it has none.</summary>
        public Action? Prepare { get; init; }
        public bool IsBuilt => Builder != null;
    }

    /// <summary>
    /// The 51 entries, in catalogue order: toys at the top of the list, games below. Scene data:
    /// the menu shows them, the shell's next button walks them, and each names a scene.
    /// </summary>
    public static class Catalogue
    {
        static readonly (string scene, string title, bool game)[] table =
        {
            ("PopItShapes", "Pop-it Shapes", false),
            ("FidgetSpinner", "Fidget Spinner", false),
            ("CandyCarving", "Candy Carving", false),
            ("HydraulicPress", "Hydraulic Press", false),
            ("TissuePulling", "Tissue Pulling", false),
            ("CarpetCleaning", "Carpet Cleaning", false),
            ("SawCutting", "Saw Cutting", false),
            ("BombToys", "Bomb Toys", false),
            ("ToyGuns", "Toy Guns", false),
            ("Taser", "Taser", false),
            ("Fireworks", "Fireworks", false),
            ("Lighters", "Lighters", false),
            ("ScreenBreaking", "Screen Breaking", false),
            ("TypingKeyboard", "Typing Keyboard", false),
            ("JacketZipper", "Jacket Zipper", false),
            ("VegetableSlicing", "Vegetable Slicing", false),
            ("MusicalInstruments", "Musical Instruments", false),
            ("XRayScanner", "X-Ray Scanner", false),
            ("FlowerPetals", "Flower Petals", false),
            ("BitingMouth", "Biting Mouth", false),
            ("PuzzlePop", "Puzzle Pop", false),
            ("NoseHair", "Nose Hair", false),
            ("BalloonPop", "Balloon Pop", false),
            ("PopcornCob", "Popcorn Cob", false),
            ("HenAndEggs", "Hen and Eggs", false),
            ("TiltBalls", "Tilt Balls", false),
            ("FruitBlast", "Fruit Blast", false),
            ("ChalkBoard", "Chalk Board", false),
            ("SoundBars", "Sound Bars", false),
            ("VideoChanger", "Video Changer", false),
            ("ButtonBoard", "Button Board", false),
            ("PeaPods", "Pea Pods", false),
            ("PopUpToys", "Pop-up Toys", false),
            ("CupToss", "Cup Toss", false),
            ("PopItAnimals", "Pop-it Animals", false),
            ("ClawCatcher", "Claw Catcher", true),
            ("KnifeThrow", "Knife Throw", true),
            ("HurdleClimber", "Hurdle Climber", true),
            ("AirDrop", "Air Drop", true),
            ("NutDrop", "Nut Drop", true),
            ("ButterflyHalves", "Butterfly Halves", true),
            ("KnifeSlicing", "Knife Slicing", true),
            ("StoneOnNail", "Stone on Nail", true),
            ("CandyFeeding", "Candy Feeding", true),
            ("ScrewPuzzle", "Screw Puzzle", true),
            ("HammerTheNails", "Hammer the Nails", true),
            ("HitTheTarget", "Hit the Target", true),
            ("LotusLeaves", "Lotus Leaves", true),
            ("CactusNeedles", "Cactus Needles", true),
            ("CoconutKnifeThrow", "Coconut Knife Throw", true),
            ("PourTheDrink", "Pour the Drink", true),
        };

        static readonly Dictionary<string, Action> preparations = new();
        static readonly Dictionary<string, Action> builders = Discover();

        static Dictionary<string, Action> Discover()
        {
            var found = new Dictionary<string, Action>();
            const System.Reflection.BindingFlags PublicStatic = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static;
            foreach (var type in typeof(Catalogue).Assembly.GetTypes())
                foreach (var m in type.GetMethods(PublicStatic))
                    foreach (var a in (MiniGameSceneAttribute[])m.GetCustomAttributes(typeof(MiniGameSceneAttribute), false))
                    {
                        if (m.GetParameters().Length != 0) throw new InvalidOperationException($"{type.Name}.{m.Name}: a scene builder takes no parameters");
                        found[a.Scene] = (Action)Delegate.CreateDelegate(typeof(Action), m);
                        if (a.Prepare == null) continue;
                        var prepare = type.GetMethod(a.Prepare, PublicStatic, Type.EmptyTypes)
                            ?? throw new InvalidOperationException($"{type.Name}.{a.Prepare}: no public static method without parameters to prepare '{a.Scene}'");
                        preparations[a.Scene] = (Action)Delegate.CreateDelegate(typeof(Action), prepare);
                    }
            return found;
        }

        /// <summary>Index of the first game; every entry before it is a toy.</summary>
        public const int FirstGame = 35;

        /// <summary>Replaces a builder (tests use this to stand in a small scene).</summary>
        public static void SetBuilder(string scene, Action builder) => builders[scene] = builder;

        public static IReadOnlyList<CatalogueEntry> Entries
        {
            get
            {
                var list = new List<CatalogueEntry>(table.Length);
                for (int i = 0; i < table.Length; i++)
                {
                    var (scene, title, game) = table[i];
                    builders.TryGetValue(scene, out var b);
                    preparations.TryGetValue(scene, out var p);
                    list.Add(new CatalogueEntry(i, scene, title, game) { Builder = b, Prepare = b != null ? p : null });
                }
                return list;
            }
        }

        public static int Count => table.Length;
    }
}
