/*
 * Fills a headless scene with tweens that loop without end, warms it up, checks that they are all
 * alive and then hands the measuring to Report. Run does it all: it splits the requested total
 * among moves, scales and colour changes, and starts them inside host.Build. Swatches is plain
 * storage that the colour tweens read and write through closures.
 */
using System;
using System.Diagnostics;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Bench
{
    /// <summary>
    /// 10,000 concurrent endless yo-yo tweens (moves and scales on 5,000 objects, colours through
    /// the generic To), stepped headless for 2,000 frames: frame time and allocation per frame.
    /// </summary>
    public static class TweenBench
    {
        sealed class Swatches { public readonly Color[] colors; public Swatches(int n) { colors = new Color[n]; } }

        public static void Run(string[] args)
        {
            int tweens = EngineBench.Arg(args, "--tweens", 10000), frames = EngineBench.Arg(args, "--frames", 2000);
            // Colours take whatever the two integer divisions leave, so the three counts add up to
            // tweens: 10,000 gives 5,000, 3,000 and 2,000. Scales must not exceed moves, because
            // they are started on the movers.
            int moves = tweens / 2, scales = tweens * 3 / 10, colours = tweens - moves - scales;
            var eases = Enum.GetValues<Ease>();
            using var host = new HeadlessHost();
            var swatches = new Swatches(colours);
            host.Build(() =>
            {
                for (int i = 0; i < moves; i++)
                {
                    var t = new GameObject("mover " + i).transform;
                    t.position = new Vector3(i % 100, i / 100, 0);
                    float d = 0.5f + i % 7 * 0.25f;
                    t.DOMove(t.position + new Vector3(1, 2, 0), d).SetEase(eases[i % eases.Length]).SetLoops(-1, LoopType.Yoyo);
                    if (i < scales) t.DOScale(1.5f, d * 0.75f).SetLoops(-1, LoopType.Yoyo);
                }
                for (int i = 0; i < colours; i++)
                {
                    // The lambdas outlive the loop step, so each pass needs its own k; capturing i
                    // would make them all share its final value.
                    int k = i;
                    swatches.colors[k] = Color.white;
                    Tweens.To(() => swatches.colors[k], c => swatches.colors[k] = c, new Color(1, 0, 0, 0.5f), 1f + i % 5 * 0.2f)
                        .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                }
            });
            host.Step(200); // warm up: JIT, startup of every tween, list growth
            if (Tweens.TotalActiveTweens() != tweens) throw new InvalidOperationException($"expected {tweens} live tweens, found {Tweens.TotalActiveTweens()}");

            Report.TimeFrames($"tweens, {tweens} concurrent ({moves} moves, {scales} scales, {colours} colours), {frames} frames", frames);
        }
    }
}
