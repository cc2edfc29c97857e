/*
 * Runs one long scripted play session and turns its ad impressions into a pass or fail exit code.
 * A short-lived host first registers the scenes and picks the toy; a second host then boots the
 * menu, enters that toy through the shell and hands over to AdSoakPlayer.Play, which returns one
 * entry per stretch. The tables printed afterwards read state the session left in AdNetworks,
 * PrefsStore and Debug, so they must come while the second host is still alive. A setup failure
 * and a stretch without impressions both return 1.
 */
using System;
using Fiddlebox.Game;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Bench
{
    /// <summary>
    /// Two hours of game time (--minutes N) in the first built toy of the catalogue under the flaky ad
    /// mode (--seed N), a returning player tapping now and then and closing every ad; prints the
    /// paid impressions of each ten-minute stretch, banners and full-screen ads apart.
    /// </summary>
    public static class AdSoakBench
    {
        public static int Run(string[] args)
        {
            int minutes = EngineBench.Arg(args, "--minutes", 120);
            int seed = EngineBench.Arg(args, "--seed", 1);
            string? toy = null;
            // This host only serves to fill the scene registry and search the catalogue; it is
            // disposed before the playing host is created, so the two do not overlap.
            using (new HeadlessHost())
            {
                GameScenes.RegisterAll();
                foreach (var e in Catalogue.Entries) if (e.IsBuilt && !e.IsGame) { toy = e.Scene; break; }
            }
            if (toy == null) { Console.WriteLine("no toy is built"); return 1; }
            using var host = new HeadlessHost { FailOnException = false };
            // The ad plan and the preference are set before the boot, so the menu already starts
            // with them in place.
            AdNetworks.Plan = new ModeAdPlan(AdMode.Flaky, seed);
            PrefsStore.SetInt("FirstShowRate", 1);
            // Through the catalogue, as a player starts it, so the toy's ad-break countdown runs.
            if (!MonkeyPlayer.Boot(host, UiManagerScript.MainMenu)) { Console.WriteLine("the menu never loaded"); return 1; }
            var shell = UiManagerScript.instance!;
            // The result of this wait is not used: if the toy's name is still absent, IndexOf
            // gives -1 and the check after SelectionBtn reports the failure.
            host.StepUntil(() => shell.takeNameofScnes.Contains(toy), 60);
            shell.countNextScene = shell.takeNameofScnes.IndexOf(toy);
            shell.SelectionBtn();
            if (shell.countNextScene < 0 || !host.StepUntil(() => SceneManager.GetActiveScene().name == toy && !shell.isLoad, 60 * 10))
            {
                Console.WriteLine($"{toy} never loaded through the catalogue");
                return 1;
            }
            var stretches = AdSoakPlayer.Play(host, minutes);
            Console.WriteLine($"flaky ads, {minutes} min of game time in {toy}, seed {seed}: impressions per ten minutes");
            Console.WriteLine($"{"minutes",-10} {"banners",8} {"full-screen",12} {"total",6}");
            int empty = 0;
            for (int i = 0; i < stretches.Count; i++)
            {
                var s = stretches[i];
                if (s.Total == 0) empty++;
                // The label comes from the index: i = 0 prints 0-10 and i = 11 prints 110-120.
                Console.WriteLine($"{i * 10,3}-{i * 10 + 10,-6} {s.Banners,8} {s.FullScreen,12} {s.Total,6}");
            }
            var loads = AdNetworks.Loads;
            Console.WriteLine($"the last {loads.Count} loads by network and format: filled / failed / timed out / pending");
            foreach (var network in new[] { PrimaryAds.Name, MediationAds.Name })
                foreach (AdFormat format in Enum.GetValues<AdFormat>())
                {
                    int filled = 0, failed = 0, timedOut = 0, pending = 0;
                    foreach (var l in AdNetworks.LoadsOf(network, format))
                    {
                        // Order matters: the two exact outcomes are tested first, then a timeout
                        // is recognised by its message at the end of the text, and whatever
                        // remains counts as failed.
                        if (l.Outcome == "filled") filled++;
                        else if (l.Outcome == "pending") pending++;
                        else if (l.Outcome.EndsWith(AdNetworks.NoAnswerMessage, StringComparison.Ordinal)) timedOut++;
                        else failed++;
                    }
                    if (filled + failed + timedOut + pending > 0)
                        Console.WriteLine($"  {network,-18} {format,-16} {filled,5} {failed,5} {timedOut,5} {pending,5}");
                }
            Console.WriteLine($"stretches without impressions: {empty}; NoAds {PrefsStore.GetInt("NoAds")}, MaxAdStop {PrefsStore.GetInt("MaxAdStop")}; exceptions logged: {Debug.Count(LogKind.Exception)}");
            // Only empty stretches decide the exit code; failed loads and logged exceptions are
            // printed but do not change it.
            return empty == 0 ? 0 : 1;
        }
    }
}
