using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The first scene's loading bar: fills once, then loads the main menu.</summary>
    public sealed class SplashLoadingScript : Behaviour
    {
        public Image Filler = null!;
        /// <summary>Seconds to fill the bar.</summary>
        public float time = 2f;

        void Start()
        {
            Filler.DOFillAmount(1f, time).SetEase(Ease.Linear).OnComplete(() => SceneManager.LoadScene(UiManagerScript.MainMenu));
        }
    }

    /// <summary>Keeps its object alive across scene loads.</summary>
    public sealed class ForDontDestroyOnLoad : Behaviour
    {
        void Awake() => DontDestroyOnLoad(gameObject);
    }
}
