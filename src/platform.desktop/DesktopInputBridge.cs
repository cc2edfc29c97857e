namespace Fiddlebox.Platform.Desktop
{
    /// <summary>Hands the window's raw input to the game's input model (DesktopInput).</summary>
    internal static class DesktopInputBridge
    {
        /// <summary>Makes the window the game's input source.</summary>
        internal static void Install() => DesktopInput.Install();

        internal static void Feed(in DesktopInputFrame frame)
        {
            DesktopInput.SetPointer(frame.pointer);
            DesktopInput.SetButtons(frame.left, frame.right, frame.middle);
            DesktopInput.SetKeys(frame.keysHeld);
            if (frame.wheel.x != 0 || frame.wheel.y != 0) DesktopInput.AddWheel(frame.wheel);
            if (frame.typed.Length > 0) DesktopInput.AddText(frame.typed.ToString());
        }

        internal static void FocusChanged(bool focused) => DesktopInput.FocusChanged(focused);
    }
}
