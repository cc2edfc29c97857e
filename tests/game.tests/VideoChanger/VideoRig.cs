using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.VideoChanger
{
    /// <summary>The video changer scene on the mini-game rig, tapped with scripted fingers.</summary>
    sealed class VideoRig : MiniGameRig
    {
        public Fiddlebox.Game.VideoChanger changer = null!;

        /// <param name="prefs">Stored settings written before the scene loads.</param>
        public VideoRig(bool withShell = false, Action? prefs = null) : base(VideoChangerScene.SceneName, withShell, load: false)
        {
            prefs?.Invoke();
            Load();
        }

        protected override void OnLoaded()
        {
            changer = Find<Fiddlebox.Game.VideoChanger>();
            host.Step(3);
        }

        public GameObject[] Displays => changer.rawimgOfVid;
        public int[] Shown => Enumerable.Range(0, Displays.Length).Where(i => Displays[i].activeSelf).ToArray();
        public AudioSource Music => changer.bgmusic[0];

        public static Vector2 Middle => new(Screen.width / 2f, Screen.height / 2f);

        /// <summary>A tap in the middle of the screen, then a few frames.</summary>
        public void TapScreen(int settle = 2)
        {
            host.Tap(Middle);
            host.Step(settle);
        }
    }
}
