using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.StoneOnNail
{
    /// <summary>
    /// Stone on nail on the mini-game rig: taps anywhere on the screen, timed by waiting for the
    /// swinging stone to be over a standing nail (or over the bare table).
    /// </summary>
    sealed class StoneRig : MiniGameRig
    {
        public static readonly Vector2 Anywhere = new(540, 1300);
        public DriveNailManager game = null!;

        public StoneRig(bool withShell = true) : base(StoneOnNailScene.SceneName, withShell) { }

        protected override void OnLoaded() => game = Find<DriveNailManager>();

        public DriveNailTrigger[] Nails => EngineObject.FindObjectsOfType<DriveNailTrigger>().Where(t => t.name.Contains("Nail")).OrderBy(t => t.name).ToArray();
        public static bool Standing(DriveNailTrigger nail) => nail.GetComponent<BoxCollider2D>()!.enabled;

        /// <summary>A finger lands anywhere (the returned game time is the tap's frame) and lifts the next frame.</summary>
        public float Tap()
        {
            host.Input.Press(0, Anywhere);
            host.Step();
            float at = Time.time;
            host.Input.Release(0);
            host.Step();
            return at;
        }

        /// <summary>The standing nail right under the swinging stone, if any.</summary>
        public DriveNailTrigger? NailUnderStone(float within = 0.06f) =>
            Nails.FirstOrDefault(n => Standing(n) && MathF.Abs(n.transform.position.x - game.Stone.transform.position.x) < within);

        /// <summary>The stone is over the table, well clear of every nail.</summary>
        public bool TableUnderStone() =>
            Nails.All(n => MathF.Abs(n.transform.position.x - game.Stone.transform.position.x) > 0.56f) && MathF.Abs(game.Stone.transform.position.x) < 1.8f;

        /// <summary>Waits for the stone in play to swing over a standing nail and drops it.</summary>
        public DriveNailTrigger DropOnNextNail()
        {
            WaitFor(() => !game.isDrop && game.Stone.activeInHierarchy && NailUnderStone() != null, 12, "the stone never swung over a standing nail");
            var nail = NailUnderStone()!;
            Tap();
            return nail;
        }

        /// <summary>Waits until the next stone is in and ready.</summary>
        public void NextStoneReady() => WaitFor(() => !game.isDrop && game.Stone.activeInHierarchy, 2, "no next stone came in");
    }
}
