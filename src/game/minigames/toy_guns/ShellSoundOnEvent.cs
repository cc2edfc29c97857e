namespace Fiddlebox.Game
{
    /// <summary>On an ejected cartridge case: the clink when its flight's animation lands it.</summary>
    public sealed class ShellSoundOnEvent : Fiddlebox.Platform.Behaviour
    {
        public SoundManager? _soundmanager;

        public void offeventshell()
        {
            if (_soundmanager != null) _soundmanager.playOneClick(SoundManager.CaseClip);
        }
    }
}
