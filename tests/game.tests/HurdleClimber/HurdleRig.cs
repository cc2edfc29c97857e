using System;
using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.HurdleClimber
{
    /// <summary>
    /// The hurdle climber on the mini-game rig: hops by pressing the real left and right buttons,
    /// the character and the rows found in the scene, and a pilot that steers the character up
    /// through the gaps.
    /// </summary>
    sealed class HurdleRig : MiniGameRig
    {
        public StrikingManager manager = null!;
        public PlayerMovement movement = null!;
        public Rigidbody2D body = null!;
        public SpriteRenderer face = null!;

        public HurdleRig(bool withShell = true, bool load = true) : base(HurdleClimberScene.SceneName, withShell, load: load) { }

        protected override void OnLoaded()
        {
            Rebind();
            host.Step(2);
        }

        /// <summary>Finds the scene's pieces again (after the scene was reloaded).</summary>
        public void Rebind()
        {
            manager = Find<StrikingManager>();
            movement = Find<PlayerMovement>();
            body = movement.GetComponent<Rigidbody2D>()!;
            face = movement.GetComponent<SpriteRenderer>()!;
        }

        public Transform Player => movement.transform;
        public Camera Cam => manager._camera;
        public int Face => Array.IndexOf(manager.playerExpression, face.sprite);

        /// <summary>Presses the left or right button for one frame, then lifts (2 frames); the hop happens on the press.</summary>
        public void Hop(bool right)
        {
            var button = GameObject.Find(right ? "Right button" : "Left button") ?? throw new InvalidOperationException("no hop button");
            host.Input.Press(0, CentreOfUi(button));
            host.Step();
            host.Input.Release(0);
            host.Step();
        }

        /// <summary>The rows standing now, lowest first.</summary>
        public List<CountHurdle> Rows()
        {
            var rows = new List<CountHurdle>(EngineObject.FindObjectsOfType<CountHurdle>());
            rows.RemoveAll(r => r == null);
            rows.Sort((a, b) => a.transform.position.y.CompareTo(b.transform.position.y));
            return rows;
        }

        /// <summary>The lowest row not yet passed.</summary>
        public CountHurdle NextRow() => Rows().Find(r => !r.isCross) ?? throw new InvalidOperationException("no row ahead");

        /// <summary>The x of the middle of the widest gap of a row (in world units).</summary>
        public static float GapOf(CountHurdle row)
        {
            var root = row.transform.parent!;
            var pieces = new List<(float a, float b)>();
            foreach (var col in root.GetComponentsInChildren<Collider2D>())
            {
                if (col.isTrigger) continue;
                var b = col.bounds;
                pieces.Add((b.min.x, b.max.x));
            }
            pieces.Add((-10, -HurdleRows.CourseHalfWidth));
            pieces.Add((HurdleRows.CourseHalfWidth, 10));
            pieces.Sort((p, q) => p.a.CompareTo(q.a));
            float best = 0, at = 0, reach = pieces[0].b;
            for (int i = 1; i < pieces.Count; i++)
            {
                if (pieces[i].a - reach > best) { best = pieces[i].a - reach; at = (pieces[i].a + reach) * 0.5f; }
                reach = MathF.Max(reach, pieces[i].b);
            }
            return at;
        }

        /// <summary>
        /// Steers the character up through the next row's gap with real button presses. Below the
        /// row it hovers: it hops just before it would land, so it neither touches the lower bar (nor
        /// its deadly parts) nor reaches the bar above, drifting towards the gap. With the gap's
        /// middle just ahead (and a sliding spark away) it hops from higher up and goes through.
        /// False when it crashed first or ran out of time.
        /// </summary>
        public bool ClimbThroughNext(float maxSeconds = 20)
        {
            var row = NextRow();
            var root = row.transform.parent!;
            Transform? spark = null;
            foreach (var c in root.GetComponentsInChildren<CircleCollider2D>()) spark = c.transform;
            float end = Time.time + maxSeconds;
            while (!row.isCross && !manager.isGameOver && Time.time < end)
            {
                float barY = root.position.y, rest = Math.Max(0, barY - HurdleCreater.RowSpacing + HurdleRows.BarHeight * 0.5f + HurdleClimberScene.PlayerRadius);
                float gap = GapOf(row);
                float x = Player.position.x, y = Player.position.y;
                var v = body.bodyType == RigidbodyType2D.Static ? Vector2.zero : body.velocity;
                // A hop pressed now starts a frame later: hop when two frames would take it past the mark.
                float soon = y + 2 * v.y / 60f;
                float ahead = v.x == 0 ? -MathF.Abs(gap - x) : (gap - x) * MathF.Sign(v.x);
                bool clear = spark == null || MathF.Abs(spark.position.x - gap) > 1.1f;
                bool aligned = clear && ((v.x == 0 && MathF.Abs(gap - x) < 0.15f) || (ahead >= -0.05f && ahead <= 0.4f));
                bool sinking = v.y <= 0.05f;
                bool hop = y > barY ? sinking && soon < barY + 0.47f
                    : aligned ? sinking && soon < barY - 0.75f
                    : sinking && soon < rest + 0.03f;
                if (hop) Hop(aligned && v.x != 0 ? v.x > 0 : gap > x);
                else host.Step();
            }
            return row.isCross && !manager.isGameOver;
        }

        /// <summary>The deadly pieces (tagged "Light") of a row.</summary>
        public static List<Collider2D> DeadlyParts(CountHurdle row)
        {
            var list = new List<Collider2D>();
            foreach (var c in row.transform.parent!.GetComponentsInChildren<Collider2D>())
                if (c.CompareTag(EmojiPlayer.DeadlyTag)) list.Add(c);
            return list;
        }

        /// <summary>Sets the (moving) character just under a deadly part, rising into it.</summary>
        public void DropOnto(Collider2D deadly)
        {
            var b = deadly.bounds;
            Player.position = new Vector3(b.center.x, b.min.y - HurdleClimberScene.PlayerRadius - 0.1f, 0);
            body.velocity = new Vector2(0, 4);
            WaitFor(() => manager.isGameOver, 1, "the character did not crash on the deadly part");
        }

        /// <summary>Game time of the first lose request (NaN before one).</summary>
        public float LoseAskedAt => LoseRequests.Count > 0 ? LoseRequests[0] : float.NaN;
    }
}
