namespace Fiddlebox.Platform.Desktop
{
    /// <summary>Starting the engine for a real run (the window or the app's headless mode).</summary>
    public static class EngineStart
    {
        /// <summary>
        /// Builds the named scene at once, before the first frame, so that frame already runs it
        /// (a load asked for during a frame happens only at that frame's end). False if the scene
        /// is not registered.
        /// </summary>
        public static bool LoadFirstScene(string name)
        {
            if (!SceneManager.Exists(name)) return false;
            SceneManager.LoadScene(name);
            SceneManager.ProcessPendingLoad();
            return true;
        }
    }
}
