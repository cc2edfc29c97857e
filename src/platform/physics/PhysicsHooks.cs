namespace Fiddlebox.Platform
{
    // The physics subsystem's place in the frame: one fixed step of the world per fixed update,
    // a fresh world on a world reset and at every scene change.
    public static partial class FrameLoop
    {
        static partial void StepPhysics(float dt) => PhysicsWorld.Step(dt);
        static partial void ResetPhysics()
        {
            PointerMessages.Reset(); // right after the input's own reset
            PhysicsWorld.Reset();
        }
        static partial void SceneChangingPhysics() => PhysicsWorld.SceneChanged();
    }
}
