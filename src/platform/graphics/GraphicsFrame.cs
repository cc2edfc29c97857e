namespace Fiddlebox.Platform
{
    public static partial class FrameLoop
    {
        static partial void UpdateGraphics() => GraphicsUpdate.Run();
        static partial void ResetGraphics() => GraphicsUpdate.Reset();
        static partial void SceneChangingGraphics() => GraphicsUpdate.SceneChanging();
    }

    /// <summary>The graphics work of a frame that runs before drawing, and the subsystem's resets.</summary>
    internal static class GraphicsUpdate
    {
        internal static void Run()
        {
            VideoPlayer.UpdateAll(Time.deltaTime);
            ErasableSprite.UpdateAll();
            PaintSurface.UpdateAll();
        }

        /// <summary>A fresh world: forget every renderer and component; baked sprites stay cached.</summary>
        internal static void Reset()
        {
            RenderRegistry.Clear();
            ErasableSprite.ResetAll();
            PaintSurface.ResetAll();
            VideoPlayer.ResetAll();
        }

        /// <summary>Between scenes: drop the baked texts the old scene showed.</summary>
        internal static void SceneChanging() => WorldText.TrimCache();
    }
}
