using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Turns its object about the screen's axis while <see cref="isRotating"/> is set, by the
    /// pointer's sideways travel since the last frame times <see cref="rotationSpeed"/> and the
    /// frame time (degrees). Nothing in the toy sets <see cref="isRotating"/>; the box carries it idle.
    /// </summary>
    public sealed class TissueRotate : Behaviour
    {
        public TissueLevel? _script;
        public float rotationSpeed = 1;
        /// <summary>The pointer position last frame.</summary>
        public Vector3 initialPosition;
        public bool isRotating;

        static readonly Vector3 Axis = new(0, 0, -1);

        void Update()
        {
            if (!isRotating) return;
            var p = Input.mousePosition;
            var turn = Quaternion.AngleAxis((p.x - initialPosition.x) * rotationSpeed * Time.deltaTime, Axis);
            transform.rotation = turn * transform.rotation;
            initialPosition = p;
        }
    }
}
