namespace Fiddlebox.Platform
{
    public static partial class FrameLoop
    {
        static partial void UpdateGraphics() => GraphicsUpdate.Run();
        static partial void ResetGraphics() => GraphicsUpdate.Reset();
        static partial void SceneChangingGraphics() => GraphicsUpdate.SceneChanging();
        static partial void EndFrameGraphics()
        {
            SpriteFactory.CollectLetGo();
            CanvasMemory.ReleaseIdle();
        }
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
        static bool listening;

        internal static void Reset()
        {
            if (!listening)
            {
                // Kept across world resets, like the window backend's own hook.
                listening = true;
                Device.AssetsUnloadRequested += SpriteFactory.UnloadUnused;
            }
            RenderRegistry.Clear();
            ErasableSprite.ResetAll();
            PaintSurface.ResetAll();
            VideoPlayer.ResetAll();
        }

        /// <summary>Between scenes: drop the baked texts the old scene showed and let go of its sprites.</summary>
        internal static void SceneChanging()
        {
            WorldText.TrimCache();
            SpriteFactory.SceneChanging();
        }
    }
}
