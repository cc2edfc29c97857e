using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the fireworks (catalogue entry 10): the camera over the night sky, the skyline, the
    /// sky's touch surface (tagged "Mirror") between the banner and the top bar, the four colour
    /// markers with their fuse sparkles, one burst template per colour and the pool of their
    /// copies, the sound manager with the fuse and bang players, the screen-edge walls and the
    /// spawner that reads the finger.
    /// </summary>
    public static class FireworksScene
    {
        /// <summary>Copies of each colour's burst made up front, and the seconds a burst shows.</summary>
        public const int CopiesPerColour = 3, BurstSeconds = 3;

        // Drawing orders, back to front.
        const int OrderSky = -100, OrderSkyline = -50, OrderBurst = 10, OrderMarker = 40;

        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(FireworksArt.Bakes());
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { FireworksSounds.Fuse, FireworksSounds.Bang, () => Sounds.Music(2) });
        }

        [MiniGameScene("Fireworks", Prepare = nameof(Prepare))]
        public static void Build()
        {
            float size = FireworksArt.CameraSize;
            var cam = SceneKit.Camera(Color.Hex("#0B0A2A"), size);
            float unitsPerPixel = 2 * size / Screen.height;
            float halfWidth = size * Screen.width / Screen.height;
            float bannerTop = -size + ScreenFit.BannerHeight * unitsPerPixel;
            float touchTop = size - ScreenFit.TopBarHeight * unitsPerPixel;

            var back = SceneKit.WorldSprite("Background", FireworksArt.Backdrop(), Vector3.zero, OrderSky);
            SceneKit.WorldSprite("Skyline", FireworksArt.Skyline(), new Vector3(0, bannerTop + 0.15f, 0), OrderSkyline);

            // The touch surface: the whole width, from the banner's top to the top bar, so taps on
            // the shell's buttons and the banner light nothing.
            var sky = new GameObject("Sky") { tag = FireworksSpawner.SkyTag };
            sky.transform.position = new Vector3(0, (bannerTop + touchTop) / 2, 0);
            sky.AddComponent<BoxCollider2D>().size = new Vector2(2 * halfWidth, touchTop - bannerTop);

            var spark = FireworksArt.Spark();
            int colours = FireworksArt.Colours.Length;
            var markers = new GameObject[colours];
            for (int i = 0; i < colours; i++) markers[i] = Marker(i, spark);

            var templates = new GameObject("Firework templates").transform;
            var poolGo = new GameObject("FireWorksObjectsPooling");
            var pool = poolGo.AddComponent<FireWorksObjectsPooling>();
            var flash = FireworksArt.Flash();
            for (int i = 0; i < colours; i++)
            {
                var template = Burst(i, spark, flash);
                template.transform.SetParent(templates, false);
                pool._pool.Add(new FireWorkspool { pool_Obj = template, pool_count = CopiesPerColour });
            }

            var soundGo = new GameObject("FireWorksSoundsManager");
            var sounds = soundGo.AddComponent<FireWorksSoundsManager>();
            sounds.backgroundMusicPlayer = Sfx.Player("Bang player", soundGo.transform);
            var fuse = Sfx.Player("Fuse player", soundGo.transform);
            fuse.clip = FireworksSounds.Fuse();
            fuse.loop = true;
            sounds.SFXPlayer = new[] { fuse };
            sounds.SFX = new[] { FireworksSounds.Bang() };
            sounds.backgroundMusic = Sounds.Music(2);

            var border = new GameObject("FireWorksBorder").AddComponent<FireWorksBorder>();
            border.colDepth = 4;
            border.zPosition = 0;

            var spawner = new GameObject("FireworksSpawner").AddComponent<FireworksSpawner>();
            spawner.objectToPlace = markers;
            spawner.bg_screen = back.gameObject;
        }

        /// <summary>The glowing marker of colour <paramref name="i"/>, hidden, trailing gold sparkles while it shows.</summary>
        static GameObject Marker(int i, Sprite spark)
        {
            var tone = FireworksArt.Colours[i];
            var sr = SceneKit.WorldSprite("Marker " + FireworksSpawner.ColourTags[i], FireworksArt.Marker(i), Vector3.zero, OrderMarker);
            var sparkle = Particles(sr.transform, "Fuse sparkles", spark, 0, 0.25f, 0.6f, 0.4f, 1.5f, 0.05f, 0.13f, 0.5f,
                new ParticleSystem.MinMaxGradient(Gradient.Through(FireworksArt.Gold, Color.white, tone.Light)), OrderMarker - 1);
            sparkle.main.loop = true;
            sparkle.emission.rateOverTime = 45;
            sr.gameObject.SetActive(false);
            return sr.gameObject;
        }

        /// <summary>
        /// The burst of colour <paramref name="i"/>, hidden and tagged with its colour's name: the
        /// fading trail of the rocket that climbed there, a flash, an outer shell of sparks in the
        /// colour and its accent, a slower inner ring, and gold glitter that crackles a moment later.
        /// </summary>
        static GameObject Burst(int i, Sprite spark, Sprite flash)
        {
            var tone = FireworksArt.Colours[i];
            var accent = FireworksArt.Accents[i];
            var go = new GameObject("Firework " + FireworksSpawner.ColourTags[i]) { tag = FireworksSpawner.ColourTags[i] };
            go.AddComponent<FireWorksDeactivateDelay>().delay = BurstSeconds;

            var trail = Particles(go.transform, "Rocket trail", spark, 36, 0.2f, 0.6f, 0f, 0.25f, 0.05f, 0.1f, 0.15f,
                new ParticleSystem.MinMaxGradient(FireworksArt.Gold, Palette.Peach.Light), OrderBurst);
            trail.shape.shapeType = ParticleSystemShapeType.Box;
            trail.shape.scale = new Vector3(0.06f, 2.4f, 1);
            trail.shape.position = new Vector3(0, -1.35f, 0);

            var flashPs = Particles(go.transform, "Flash", flash, 1, 0.35f, 0.35f, 0, 0, 2.4f, 2.4f, 0, tone.Base.WithAlpha(0.8f), OrderBurst + 1);
            flashPs.sizeOverLifetime.size = ParticleSystem.MinMaxCurve.Linear(0.5f, 1.2f);
            flashPs.shape.radius = 0.001f;

            Particles(go.transform, "Shell", spark, 100, 1.1f, 1.6f, 1.5f, 2.1f, 0.17f, 0.28f, 0.14f,
                new ParticleSystem.MinMaxGradient(Gradient.Through(tone.Base, tone.Light, tone.Base, accent.Base, tone.Base)), OrderBurst + 2)
                .shape.radiusThickness = 0;
            Particles(go.transform, "Inner ring", spark, 40, 0.8f, 1.2f, 0.6f, 1.1f, 0.1f, 0.18f, 0.1f,
                new ParticleSystem.MinMaxGradient(tone.Light, accent.Base), OrderBurst + 3)
                .shape.radiusThickness = 0;
            var glitter = Particles(go.transform, "Glitter", spark, 50, 0.2f, 0.6f, 0.1f, 0.5f, 0.05f, 0.11f, 0.3f,
                new ParticleSystem.MinMaxGradient(FireworksArt.Gold, Color.white), OrderBurst + 4);
            glitter.main.startDelay = 0.5f;
            glitter.shape.radius = 2.1f;

            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// A particle system under <paramref name="parent"/> that sparkles in world space with glowing
        /// (added) light, shrinking and fading out; with a <paramref name="burst"/> count it fires
        /// that many at once each time it is shown.
        /// </summary>
        static ParticleSystem Particles(Transform parent, string name, Sprite sprite, int burst, float lifeMin, float lifeMax,
            float speedMin, float speedMax, float sizeMin, float sizeMax, float gravity, ParticleSystem.MinMaxGradient colour, int order)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.playOnAwake = true;
            main.duration = 2.5f;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.startLifetime = new ParticleSystem.MinMaxCurve(lifeMin, lifeMax);
            main.startSpeed = new ParticleSystem.MinMaxCurve(speedMin, speedMax);
            main.startSize = new ParticleSystem.MinMaxCurve(sizeMin, sizeMax);
            main.startColor = colour;
            main.gravityModifier = gravity;
            main.maxParticles = System.Math.Max(60, burst + 10);
            var emission = ps.emission;
            emission.rateOverTime = 0;
            if (burst > 0) emission.SetBursts(new ParticleSystem.Burst(0, burst));
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Circle;
            shape.radius = 0.06f;
            var sizes = ps.sizeOverLifetime;
            sizes.enabled = true;
            sizes.size = ParticleSystem.MinMaxCurve.Linear(1, 0.25f);
            FadeOverLife.Apply(ps, 0.6f, 0.9f);
            var renderer = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = order;
            renderer.blendMode = ParticleBlendMode.Additive;
            return ps;
        }
    }
}
