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
            var cam = ShellUi.Camera(tone.Light);
            var canvas = ShellUi.Canvas("ComingSoonCanvas", 0, camera: cam);
            var ct = canvas.transform;
            var soon = canvas.gameObject.AddComponent<ComingSoon>();
            soon.entry = entry.Index;

            ShellUi.Cover("Backdrop", ct, ShellArt.Backdrop("soon." + (entry.Index % Palette.Toys.Length), tone.Light.Lighter(0.6f), tone.Light), Color.white, hits: false);
            // The pieces are laid out for the reference width and shrink as one on narrower screens.
            ct = ShellUi.FitFrame("Column", ct, 1080);
            var picture = ShellUi.Picture("Picture", ct, CardArt.Picture(entry.Index), ShellUi.Center, new Vector2(0, 230), hits: false);
            picture.transform.DOScale(new Vector3(1.04f, 1.04f, 1), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            ShellUi.Label("Title", ct, entry.Title, 84, Palette.Ink, ShellUi.Center, new Vector2(0, -110), new Vector2(980, 120), shadow: false);
            ShellUi.Label("Kind", ct, entry.IsGame ? "A game" : "A toy", 44, Palette.InkSoft, ShellUi.Center, new Vector2(0, -200), new Vector2(900, 70), bold: false, shadow: false);
            var ribbon = ShellUi.Picture("ComingSoon", ct, ShellArt.ComingSoonRibbon(), ShellUi.Center, new Vector2(0, -380), hits: false);
            ShellUi.PopIn(ribbon.gameObject, 0.15f, 0.35f);
            ShellUi.Label("Hint", ct, "This one is still being made.\nTap the house to pick another.", 44, Palette.InkSoft, ShellUi.Center, new Vector2(0, -580),
                new Vector2(900, 140), bold: false, shadow: false);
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
