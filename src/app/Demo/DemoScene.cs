using Fiddlebox.Platform;

namespace Fiddlebox.App
{
    /// <summary>
    /// The app's own showcase, for judging the window until the game's menu exists: a backdrop
    /// with depth, baked toys with gradients and soft shadows, a bouncing ball on tweens, a
    /// particle fountain, candy stripes seen through a round sprite mask, a button that counts
    /// taps with a click, a title and a ring that fills and empties.
    /// </summary>
    public static class DemoScene
    {
        /// <summary>World units are 100 virtual pixels: the camera shows 19.2 units top to bottom.</summary>
        const float CameraSize = 9.6f;

        public static void Build()
        {
            var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
            var cam = camGo.AddComponent<Camera>();
            cam.orthographicSize = CameraSize;
            cam.backgroundColor = DemoArt.Cream;
            camGo.transform.position = new Vector3(0, 0, -10);

            Sprite("Backdrop", DemoArt.Backdrop(), new Vector3(0, 0), -100);
            Sprite("Hill", DemoArt.Hill(), new Vector3(0, -5.4f), -50);

            // Toys: a block that sways, a star that turns.
            var block = Sprite("Block", DemoArt.Block(), new Vector3(-2.7f, -3.9f), 0);
            block.transform.eulerAngles = new Vector3(0, 0, -8);
            block.transform.DORotate(new Vector3(0, 0, 8), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            Shadow(new Vector3(-2.7f, -4.95f), 1.1f, -1);
            var star = Sprite("Star", DemoArt.Star(), new Vector3(2.8f, -3.7f), 0);
            star.transform.DORotate(new Vector3(0, 0, -360), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            star.transform.DOScale(1.08f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            Shadow(new Vector3(2.8f, -4.95f), 1.1f, -1);

            // A ball that bounces: up slowing, down speeding, a squash where it lands; its
            // shadow grows and darkens as it comes down.
            var ball = Sprite("Ball", DemoArt.Ball(), new Vector3(0, -4.1f), 2);
            var ballShadow = Shadow(new Vector3(0, -4.95f), 1.0f, 1);
            var bounce = Tweens.Sequence();
            bounce.Append(ball.transform.DOMoveY(-0.6f, 0.5f).SetEase(Ease.OutQuad));
            bounce.Join(ballShadow.transform.DOScale(new Vector3(0.55f, 0.55f, 1), 0.5f).SetEase(Ease.OutQuad));
            bounce.Append(ball.transform.DOMoveY(-4.1f, 0.5f).SetEase(Ease.InQuad));
            bounce.Join(ballShadow.transform.DOScale(new Vector3(1f, 1f, 1), 0.5f).SetEase(Ease.InQuad));
            bounce.Append(ball.transform.DOScale(new Vector3(1.18f, 0.82f, 1), 0.08f).SetEase(Ease.OutQuad));
            bounce.Append(ball.transform.DOScale(new Vector3(1f, 1f, 1), 0.14f).SetEase(Ease.OutBack));
            bounce.SetLoops(-1, LoopType.Restart);

            // Candy stripes sliding behind a round window: drawn only inside the mask.
            var porthole = new GameObject("Porthole");
            porthole.transform.position = new Vector3(0, 2.2f);
            var mask = porthole.AddComponent<SpriteMask>();
            mask.sprite = DemoArt.PortholeMask();
            var stripes = Sprite("Stripes", DemoArt.Stripes(), new Vector3(0, 2.2f), 5);
            stripes.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            stripes.transform.DOMoveX(-0.96f, 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            Sprite("Porthole frame", DemoArt.PortholeFrame(), new Vector3(0, 2.2f), 6);

            // A fountain of soft pastel bubbles.
            var fountainGo = new GameObject("Fountain");
            fountainGo.transform.position = new Vector3(0, -5.3f);
            var fountain = fountainGo.AddComponent<ParticleSystem>();
            var main = fountain.main;
            main.startLifetime = new ParticleSystem.MinMaxCurve(1.6f, 2.4f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(6.5f, 9f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.22f, 0.5f);
            main.startColor = new ParticleSystem.MinMaxGradient(DemoArt.Sky, DemoArt.Lilac);
            main.gravityModifier = 0.8f;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.maxParticles = 300;
            fountain.emission.rateOverTime = 45f;
            fountain.shape.shapeType = ParticleSystemShapeType.Cone;
            fountain.shape.angle = 14f;
            fountain.shape.radius = 0.15f;
            fountain.shape.rotation = 0f;
            fountain.colorOverLifetime.enabled = true;
            var fade = new Gradient();
            fade.SetKeys(
                new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1) },
                new[] { new GradientAlphaKey(0, 0), new GradientAlphaKey(0.9f, 0.12f), new GradientAlphaKey(0.8f, 0.7f), new GradientAlphaKey(0, 1) });
            fountain.colorOverLifetime.color = fade;
            var fountainRenderer = fountainGo.GetComponent<ParticleSystemRenderer>();
            if (fountainRenderer != null)
            {
                fountainRenderer.sortingOrder = 1;
                fountainRenderer.sprite = DemoArt.Bubble();
            }

            BuildInterface();
        }

        static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, int order)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }

        static SpriteRenderer Shadow(Vector3 position, float width, int order)
        {
            var sr = Sprite("Shadow", DemoArt.GroundShadow(), position, order);
            sr.transform.localScale = new Vector3(width, width, 1);
            return sr;
        }

        // ---- interface ----

        static void BuildInterface()
        {
            var canvas = Ui.Canvas("Canvas", 10);
            var ct = canvas.transform;

            // The title at the top, bold with a soft shadow.
            Ui.Label("Title", ct, "Fiddlebox", 120, DemoArt.Ink, Ui.Top, new Vector2(0, -170), new Vector2(900, 160))
                .Bold().Shadow(new Color(0.25f, 0.1f, 0.25f, 0.22f), 7);
            Ui.Label("Subtitle", ct, "a box of little toys", 48, new Color(0.23f, 0.18f, 0.25f, 0.7f), Ui.Top, new Vector2(0, -285), new Vector2(900, 70));

            // The ring that fills and empties, with a percentage in its middle.
            Ui.Picture("Ring track", ct, DemoArt.RingTrack(), Ui.Left, new Vector2(210, 520), new Vector2(220, 220)).NoHits();
            var ring = Ui.Picture("Ring", ct, DemoArt.Ring(), Ui.Left, new Vector2(210, 520), new Vector2(220, 220)).NoHits()
                .Filled(Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0);
            var percent = Ui.Label("Percent", ct, "0%", 46, DemoArt.Ink, Ui.Left, new Vector2(210, 520), new Vector2(200, 80)).Bold();
            Tweens.To(() => ring.fillAmount, v => { ring.fillAmount = v; percent.text = $"{(int)System.MathF.Round(v * 100)}%"; }, 1f, 2.2f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

            // The button: counts taps, clicks, dips while pressed. It sits above the bottom banner's strip.
            var face = Ui.Picture("Button", ct, DemoArt.ButtonFace(), Ui.Bottom, new Vector2(0, 290), new Vector2(460, 150));
            var caption = Ui.Label("Caption", face.transform, "Tap me!", 56, DemoArt.Cream, Ui.Center, new Vector2(0, 4), new Vector2(420, 100))
                .Bold().Shadow(new Color(0.3f, 0.15f, 0.45f, 0.35f), 4);

            var sound = canvas.gameObject.AddComponent<AudioSource>();
            sound.playOnAwake = false;
            var counter = canvas.gameObject.AddComponent<DemoCounter>();
            counter.caption = caption;
            counter.sound = sound;
            face.Button(counter.Tapped);
        }
    }

    /// <summary>Counts the demo button's taps, shows the count, plays a click and buzzes.</summary>
    public sealed class DemoCounter : Behaviour
    {
        public Text caption = null!;
        public AudioSource sound = null!;
        public int count;

        public void Tapped()
        {
            count++;
            caption.text = count == 1 ? "1 tap" : $"{count} taps";
            sound.PlayOneShot(Sounds.Click());
            Device.Vibrate(); // the window shows it as a short jolt
        }
    }
}
