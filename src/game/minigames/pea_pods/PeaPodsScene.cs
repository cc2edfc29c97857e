using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the pea pods (catalogue entry 31): the camera fitted to two pods side by side on a
    /// picnic cloth, the hidden left and right pod templates (shell, eight pea slots under a parent
    /// named for the side, each slot's pea as its first child, the two front halves that fold open),
    /// the pop player, the juice splash and the counter of emptied pods.
    /// </summary>
    public static class PeaPodsScene
    {
        public const string SceneName = "PeaPods";
        /// <summary>Each pod leans out a little from the middle by this many degrees.</summary>
        public const float Lean = 5f;
        /// <summary>The radius of a pea slot's collider.</summary>
        public const float SlotRadius = 0.4f;

        const int OrderCloth = -100, OrderShell = 0, OrderPea = 2, OrderLip = 4, OrderJuice = 14;

        /// <summary>What the camera shows whole: both pods at rest with their stems.</summary>
        public static Rect Content => Rect.MinMaxRect(-3.2f, -3.9f, 3.2f, 4.9f);
        /// <summary>Screen pixels at the top kept for the shell's bar and the counter.</summary>
        public const float TopInset = ScreenFit.TopBarHeight + 170;

        /// <summary>Bakes every picture the builder asks for, on worker threads, while the loading bar fills.</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                PeaPodsArt.Cloth, PeaPodsArt.Plate, PeaPodsArt.Pod, PeaPodsArt.Drop, () => PeaPodsArt.Lip(0), () => PeaPodsArt.Lip(1),
            };
            for (int k = 0; k < PeaPodsArt.PeaKinds; k++) { int kind = k; bakes.Add(() => PeaPodsArt.PeaSprite(kind)); }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { PeaPodsSounds.Pop });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#D7EFC0"), PeaPodsArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, PeaPodsArt.CameraSize, 0, TopInset);
            var cloth = SceneKit.WorldSprite("Cloth", PeaPodsArt.Cloth(), Vector3.zero, OrderCloth);
            ScreenFit.Cover(cloth, ScreenFit.Envelope(Content, PeaPodsArt.CameraSize, 0, TopInset));

            var canvas = Ui.Canvas("Peas Canvas", 5);
            var plate = Ui.Picture("Counter plate", canvas.transform, PeaPodsArt.Plate(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 80)).NoHits();
            var counter = Ui.Label("Counter", plate.transform, "0", 84, Palette.Ink, Ui.Center, new Vector2(30, 0), new Vector2(220, 110)).Bold().NoHits();

            var juice = BurstParticles.Make("Juice", PeaPodsArt.Drop(), 0.25f, 0.45f, 1.5f, 3.5f, 0.08f, 0.16f, 0.8f, OrderJuice, 0.15f, 0.3f);

            var go = new GameObject("PeasPopScript");
            go.SetActive(false);
            var script = go.AddComponent<PeasPopScript>();
            script.audioSource = Sfx.Player("Pop sound", go.transform);
            script.AudioClip = PeaPodsSounds.Pop();
            script.leftPeas = Pod("Left", -PeasPopScript.SideX, Lean);
            script.rightPeas = Pod("Right", PeasPopScript.SideX, -Lean);
            script.countText = counter;
            script.cam = cam;
            script.onPop = pea =>
            {
                var t = pea.transform;
                // A hop up and a fall, spinning, while it flies off sideways.
                float y = t.localPosition.y;
                t.DOLocalMoveY(y + 1.1f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => t.DOLocalMoveY(y - 2.5f, 0.7f).SetEase(Ease.InQuad));
                t.DOLocalRotate(new Vector3(0, 0, -540), PeasPopScript.PeaFlySeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear);
                juice.transform.position = t.position;
                juice.Emit(7);
            };
            go.SetActive(true);
        }

        /// <summary>A pod template: hidden, at its resting place; the script copies it for every pod.</summary>
        static GameObject Pod(string side, float x, float lean)
        {
            var pod = new GameObject(side + " pod");
            pod.SetActive(false);
            var t = pod.transform;
            t.position = new Vector3(x, PeasPopScript.RestY, 0);
            t.eulerAngles = new Vector3(0, 0, lean);

            var shell = SceneKit.Child(t, "Shell", Vector2.zero).AddComponent<SpriteRenderer>();
            shell.sprite = PeaPodsArt.Pod();
            shell.sortingOrder = OrderShell;

            var slots = SceneKit.Child(t, side + " slots", Vector2.zero).transform;
            for (int i = 0; i < PeasPopScript.PeasPerPod; i++)
            {
                var slot = SceneKit.Child(slots, "Slot " + i, new Vector2(0, PeaPodsArt.PeaY(i)));
                slot.AddComponent<CircleCollider2D>().radius = SlotRadius;
                var pea = SceneKit.Child(slot.transform, "Pea", Vector2.zero).AddComponent<SpriteRenderer>();
                pea.sprite = PeaPodsArt.PeaSprite((i * 2 + (side == "Left" ? 0 : 1)) % PeaPodsArt.PeaKinds);
                pea.sortingOrder = OrderPea;
            }

            // The front halves: closed over the peas, they fold back once the pod is at rest.
            var open = pod.AddComponent<PodOpen>();
            open.leftLip = Lip(t, 0);
            open.rightLip = Lip(t, 1);
            open.edge = PeaPodsArt.EdgeX;
            return pod;
        }

        static SpriteRenderer Lip(Transform pod, int side)
        {
            var lip = SceneKit.Child(pod, side == 0 ? "Lip left" : "Lip right", Vector2.zero).AddComponent<SpriteRenderer>();
            lip.sprite = PeaPodsArt.Lip(side);
            lip.sortingOrder = OrderLip;
            return lip;
        }
    }
}
