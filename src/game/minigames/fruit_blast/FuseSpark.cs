using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The spark of a lit fuse: shown, it runs from the fuse's end along <see cref="path"/> (local
    /// points) to the fruit over <see cref="seconds"/>, throwing embers and smoke and flickering, while the
    /// fruit trembles harder the closer it gets; at the end it tells the manager.
    /// </summary>
    public sealed class FuseSpark : Behaviour
    {
        public FruitBlastManager manager = null!;
        public Vector2[] path = Array.Empty<Vector2>();
        public float seconds = 1.8f;
        /// <summary>The shared embers (world space), and how many a second.</summary>
        public ParticleSystem? embers;
        public float embersPerSecond = 45;
        /// <summary>The shared smoke (world space) that rises behind the spark, and how many puffs a second.</summary>
        public ParticleSystem? smoke;
        public float puffsPerSecond = 12;
        /// <summary>The fruit's picture, which trembles as the spark nears it.</summary>
        public Transform? fruitBody;
        public float tremble = 0.035f;

        float run, emitDebt, puffDebt;
        bool done;
        float[] lengths = Array.Empty<float>();
        float total;

        void Awake()
        {
            lengths = new float[Math.Max(0, path.Length - 1)];
            total = 0;
            for (int i = 0; i < lengths.Length; i++) { lengths[i] = Vector2.Distance(path[i], path[i + 1]); total += lengths[i]; }
        }

        void OnEnable()
        {
            run = 0;
            done = false;
            Place(0);
        }

        void OnDisable()
        {
            if (fruitBody != null) fruitBody.localScale = Vector3.one;
        }

        void Update()
        {
            if (done) return;
            run += Time.deltaTime;
            float k = seconds > 0 ? Mathf.Clamp01(run / seconds) : 1;
            Place(k);
            float flicker = 0.85f + 0.3f * MathF.Abs(MathF.Sin(run * 37f + MathF.Sin(run * 11f)));
            transform.localScale = new Vector3(flicker, flicker, 1);
            transform.localEulerAngles = new Vector3(0, 0, run * 420f);
            if (fruitBody != null)
            {
                float s = tremble * k * MathF.Sin(run * 55f);
                fruitBody.localScale = new Vector3(1 + s, 1 - s, 1);
            }
            if (embers != null)
            {
                emitDebt += embersPerSecond * Time.deltaTime;
                int n = (int)emitDebt;
                if (n > 0)
                {
                    emitDebt -= n;
                    embers.transform.position = transform.position;
                    embers.Emit(n);
                }
            }
            if (smoke != null)
            {
                puffDebt += puffsPerSecond * Time.deltaTime;
                int n = (int)puffDebt;
                if (n > 0)
                {
                    puffDebt -= n;
                    smoke.transform.position = transform.position;
                    smoke.Emit(n);
                }
            }
            if (k < 1) return;
            done = true;
            if (manager != null) manager.OnCompPath();
        }

        /// <summary>Puts the spark at share <paramref name="k"/> of the way along the path.</summary>
        void Place(float k)
        {
            if (path.Length == 0) return;
            Vector2 at = path[^1];
            float d = k * total;
            for (int i = 0; i < lengths.Length; i++)
            {
                if (d <= lengths[i] || i == lengths.Length - 1)
                {
                    at = Vector2.Lerp(path[i], path[i + 1], lengths[i] > 0 ? Mathf.Clamp01(d / lengths[i]) : 1);
                    break;
                }
                d -= lengths[i];
            }
            transform.localPosition = new Vector3(at.x, at.y, transform.localPosition.z);
        }
    }
}
