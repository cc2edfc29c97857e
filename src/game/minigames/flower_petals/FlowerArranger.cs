using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Sets the petals' gravity when the scene starts and tells the shell the toy is playing; also
    /// the layout tool that rings a flower's middle with petals.
    /// </summary>
    public sealed class FlowerArranger : Behaviour
    {
        public GameObject flowerBud = null!;
        public GameObject[] petals = Array.Empty<GameObject>();
        public int numberOfPetals = 12;
        public float radius = 1;

        /// <summary>The gravity the falling petals feel.</summary>
        public static readonly Vector2 Gravity = new(0, -9.87f);

        bool started;

        void OnEnable()
        {
            if (started) return;
            started = true;
            Physics2D.gravity = Gravity;
            MiniGameShell.ActiveGamePlayUi();
        }

        /// <summary>
        /// Places copies of the petal templates in a ring around the flower's middle, as its children:
        /// petal i at the angle 360 / numberOfPetals × i, turned to point away from the middle.
        /// </summary>
        public void ArrangePetals()
        {
            if (flowerBud == null || petals.Length == 0) return;
            var centre = flowerBud.transform;
            for (int i = 0; i < numberOfPetals; i++)
            {
                var (offset, angle) = PetalPose(i, numberOfPetals, radius);
                var p = centre.position;
                var copy = Instantiate(petals[i % petals.Length], new Vector3(p.x + offset.x, p.y + offset.y, p.z), Quaternion.Euler(0, 0, angle));
                copy.transform.SetParent(centre, true);
            }
        }

        /// <summary>Petal i of n around a middle: its offset from the middle and its z rotation in degrees.</summary>
        public static (Vector2 offset, float angle) PetalPose(int i, int n, float radius)
        {
            float a = 360f / n * i;
            float rad = a * MathF.PI / 180f;
            return (new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius, a - 90f);
        }
    }
}
