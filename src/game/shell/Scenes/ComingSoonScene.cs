using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The scene of a catalogue entry whose mini-game is not built yet, plainly marked: a soft
    /// backdrop, the entry's card picture and title, and a "Coming soon" ribbon. It shows the
    /// shell's in-play panel when it starts, so home leads back to the menu.
    /// </summary>
    public static class ComingSoonScene
    {
        public static void Build(CatalogueEntry entry)
        {
            var tone = Palette.Toys[entry.Index % Palette.Toys.Length];
            var cam = SceneKit.Camera(tone.Light);
            var canvas = Ui.Canvas("ComingSoonCanvas", 0, camera: cam);
            var ct = canvas.transform;
            var soon = canvas.gameObject.AddComponent<ComingSoon>();
            soon.entry = entry.Index;

            Ui.Cover("Backdrop", ct, ShellArt.Backdrop("soon." + (entry.Index % Palette.Toys.Length), tone.Light.Lighter(0.6f), tone.Light)).NoHits();
            // The pieces are laid out for the reference width and shrink as one on narrower screens.
            ct = ScreenFit.FitFrame("Column", ct, 1080);
            var picture = Ui.Picture("Picture", ct, CardArt.Picture(entry.Index), Ui.Center, new Vector2(0, 230)).NoHits();
            picture.transform.DOScale(new Vector3(1.04f, 1.04f, 1), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            Ui.Label("Title", ct, entry.Title, 84, Palette.Ink, Ui.Center, new Vector2(0, -110), new Vector2(980, 120)).Look(shadow: false);
            Ui.Label("Kind", ct, entry.IsGame ? "A game" : "A toy", 44, Palette.InkSoft, Ui.Center, new Vector2(0, -200), new Vector2(900, 70)).Look(bold: false, shadow: false);
            var ribbon = Ui.Picture("ComingSoon", ct, ShellArt.ComingSoonRibbon(), Ui.Center, new Vector2(0, -380)).NoHits();
            ribbon.PopIn(0.15f, 0.35f);
            Ui.Label("Hint", ct, "This one is still being made.\nTap the house to pick another.", 44, Palette.InkSoft, Ui.Center, new Vector2(0, -580), new Vector2(900, 140)).Look(bold: false, shadow: false);
        }
    }

    /// <summary>The behaviour of a coming-soon scene: it starts the shell's in-play interface.</summary>
    public sealed class ComingSoon : Behaviour
    {
        /// <summary>The catalogue entry this scene stands in for.</summary>
        public int entry;

        void Start()
        {
            if (UiManagerScript.instance != null) UiManagerScript.instance.ActiveGamePlayUi();
        }
    }
}
