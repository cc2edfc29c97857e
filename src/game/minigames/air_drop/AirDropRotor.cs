using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On a helicopter: turns its rotors (the main blade seen edge-on narrows and widens, the tail rotor spins).</summary>
    public sealed class AirDropRotor : Behaviour
    {
        public Transform blade = null!;
        public Transform tailRotor = null!;
        /// <summary>Turns a second of the main rotor (shown) and degrees a second of the tail rotor.</summary>
        public float turns = 3.1f, tailSpeed = 1500f;

        float phase;

        void Update()
        {
            phase += turns * Time.deltaTime;
            if (phase > 1000f) phase -= 1000f;
            if (blade != null)
            {
                float w = 0.08f + 0.92f * Mathf.Abs(Mathf.Cos(phase * 2f * Mathf.PI));
                blade.localScale = new Vector3(w, 1, 1);
            }
            if (tailRotor != null) tailRotor.Rotate(0, 0, -tailSpeed * Time.deltaTime);
        }
    }
}
