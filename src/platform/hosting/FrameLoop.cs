using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The one place where the order of a frame is written down. Both the window and the headless
    /// host call <see cref="RunFrame"/>; tests rely on this order.
    ///
    ///   1. Input is read (touch phases advance: began, then moved or stationary, then ended).
    ///   2. Fixed steps of Time.fixedDeltaTime (scaled time): FixedUpdate, the physics step and its
    ///      contact and trigger messages. Pointer messages on colliders follow the fixed steps,
    ///      then the interface's pointer events (buttons, lists, sliders, the focused text field).
    ///   3. Start for behaviours enabled since the last frame, then Update in creation order.
    ///   4. Scheduled calls that are due, delayed destructions, then routines resume; then the
    ///      callbacks that client libraries (ads, services) handed to the main thread.
    ///   5. Tweens advance; their callbacks run.
    ///   6. LateUpdate; animators and particles advance; interface layout; pointer-driven
    ///      textures (erasable layers, paint surfaces) and video displays update.
    ///   7. The frame is drawn; destroyed objects are removed; a requested scene load happens;
    ///      stored preferences reach the disk.
    ///
    /// Each subsystem plugs into its step through a partial method declared here and implemented
    /// in the subsystem's own folder, so the order stays in this file.
    /// </summary>
    public static partial class FrameLoop
    {
        static double fixedAccumulator;

        /// <summary>Draws the frame (set by the window backend; null when headless).</summary>
        public static Action? Draw;

        /// <summary>Number of fixed steps run in the last frame.</summary>
        public static int LastFixedSteps { get; private set; }

        // Subsystem hooks (unimplemented ones compile away).
        static partial void ReadInput();
        static partial void StepPhysics(float dt);
        static partial void SendPointerMessages();
        static partial void DispatchInterfaceEvents();
        static partial void AdvanceTweens();
        static partial void AdvanceAnimation();
        static partial void AdvanceParticles();
        static partial void LayoutInterface();
        static partial void UpdateGraphics();
        static partial void EndFrameGraphics();
        static partial void EndFrameAudio();
        // Each subsystem clears its own state: on a world reset, and when a scene is replaced.
        static partial void ResetInput();
        static partial void ResetPhysics();
        static partial void ResetTweens();
        static partial void ResetInterface();
        static partial void ResetAnimation();
        static partial void ResetParticles();
        static partial void ResetGraphics();
        static partial void ResetAudio();
        static partial void SceneChangingPhysics();
        static partial void SceneChangingTweens();
        static partial void SceneChangingInterface();
        static partial void SceneChangingGraphics();
        static partial void SceneChangingAudio();
        // Ads and services: full-screen ads hold the game's input and focus, client callbacks are
        // handed to the main thread once a frame, and their state is cleared on a world reset.
        static partial void FilterInput();
        static partial void DrainMainThreadQueue();
        static partial void TickAds();
        static partial void FlushServices();
        static partial void ResetMainThread();
        static partial void ResetAds();
        static partial void ResetServices();
        static partial void HoldFocus(bool hasFocus, ref bool held);

        /// <summary>Runs one frame that took <paramref name="realDeltaTime"/> seconds of real time.</summary>
        public static void RunFrame(float realDeltaTime)
        {
            if (realDeltaTime < 0) realDeltaTime = 0;
            Time.frameCount++;
            Time.unscaledDeltaTime = realDeltaTime;
            Time.realTimeD += realDeltaTime;
            Time.unscaledTimeD += realDeltaTime;
            float dt = MathF.Min(realDeltaTime, Time.maximumDeltaTime) * Time.timeScale;
            Time.frameDeltaTime = dt;

            // 1. Input.
            ReadInput();
            FilterInput();

            // 2. Fixed steps on scaled time.
            World.RunPendingStarts();
            fixedAccumulator += dt;
            int steps = 0;
            float fdt = Time.fixedDeltaTime;
            double frameStartTime = Time.timeD;
            while (fdt > 0 && fixedAccumulator >= fdt - Time.Tolerance)
            {
                fixedAccumulator -= fdt;
                Time.inFixedStep = true;
                Time.fixedTimeD += fdt;
                Time.timeD = Math.Min(Time.fixedTimeD, frameStartTime + dt);
                World.fixedUpdaters.MergePending();
                var list = World.fixedUpdaters;
                for (int i = 0; i < list.Count; i++)
                {
                    var b = list[i];
                    if (b != null && b.enabledEffective) World.SafeCall(b.messages.FixedUpdate, b);
                }
                StepPhysics(fdt);
                Time.inFixedStep = false;
                steps++;
            }
            LastFixedSteps = steps;
            Time.timeD = frameStartTime + dt;
            SendPointerMessages();
            DispatchInterfaceEvents();

            // 3. Update in creation order.
            World.RunPendingStarts();
            World.updaters.MergePending();
            {
                var list = World.updaters;
                for (int i = 0; i < list.Count; i++)
                {
                    var b = list[i];
                    if (b != null && b.enabledEffective) World.SafeCall(b.messages.Update, b);
                }
            }

            // 4. Scheduled calls, delayed destructions, routines.
            World.RunDelayedDestroys(Time.timeD);
            Scheduler.Advance();
            DrainMainThreadQueue();
            TickAds();
            FlushServices();

            // 5. Tweens.
            AdvanceTweens();

            // 6. LateUpdate, animation, particles, interface layout.
            World.lateUpdaters.MergePending();
            {
                var list = World.lateUpdaters;
                for (int i = 0; i < list.Count; i++)
                {
                    var b = list[i];
                    if (b != null && b.enabledEffective) World.SafeCall(b.messages.LateUpdate, b);
                }
            }
            AdvanceAnimation();
            AdvanceParticles();
            LayoutInterface();
            UpdateGraphics();

            // 7. Draw, remove the destroyed, load a requested scene, store preferences.
            try { Draw?.Invoke(); }
            catch (Exception e) { Debug.LogException(e); }
            EndFrameGraphics();
            EndFrameAudio();
            World.FlushDestroyed();
            SceneManager.ProcessPendingLoad();
            PrefsStore.FlushIfDirty();
            Device.Tick();
        }

        /// <summary>Sends OnApplicationFocus to every enabled behaviour (the window gained or lost focus).</summary>
        public static void SendFocus(bool hasFocus)
        {
            bool held = false;
            HoldFocus(hasFocus, ref held);
            if (!held) World.Broadcast(static m => m.OnApplicationFocus, hasFocus);
        }

        /// <summary>Sends OnApplicationPause to every enabled behaviour.</summary>
        public static void SendPause(bool paused) => World.Broadcast(static m => m.OnApplicationPause, paused);

        /// <summary>Sends OnApplicationQuit to every enabled behaviour.</summary>
        public static void SendQuit()
        {
            foreach (var go in World.objects.ToArray())
            {
                if (go.destroyed || !go.activeInHierarchy) continue;
                foreach (var c in go.components.ToArray())
                    if (c is Behaviour b && b.enabledEffective) World.SafeCall(b.messages.OnApplicationQuit, b);
            }
            PrefsStore.FlushIfDirty();
        }

        /// <summary>Clears every object, routine and subsystem: a fresh world for a new run or test.</summary>
        public static void ResetWorld()
        {
            World.Reset();
            Scheduler.Reset();
            SceneManager.Reset();
            Time.Reset();
            fixedAccumulator = 0;
            LastFixedSteps = 0;
            Draw = null;
            ResetInput(); ResetPhysics(); ResetTweens(); ResetInterface();
            ResetAnimation(); ResetParticles(); ResetGraphics(); ResetAudio();
            ResetMainThread(); ResetAds(); ResetServices();
        }

        /// <summary>Called by a scene load between destroying the old scene and building the new one.</summary>
        internal static void SceneChanging()
        {
            SceneChangingPhysics(); SceneChangingTweens(); SceneChangingInterface();
            SceneChangingGraphics(); SceneChangingAudio();
        }
    }
}
