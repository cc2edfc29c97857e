using System;
using System.Diagnostics;
using Fiddlebox.Platform;
using Debug = Fiddlebox.Platform.Debug;

namespace Fiddlebox.PrefsWriter
{
    /// <summary>
    /// Usage: Fiddlebox.PrefsWriter PROFILE_FOLDER [SECONDS]
    /// Opens the store in the folder and rewrites it as fast as it can: every round bumps
    /// "counter", stores "check" = counter * 7, a float and a string whose length follows the
    /// counter, then flushes, the way the frame loop does at the end of a frame. It stops by
    /// itself after SECONDS (default 60) so a forgotten process does not run on.
    /// </summary>
    static class Program
    {
        static int Main(string[] args)
        {
            if (args.Length < 1) { Console.Error.WriteLine("usage: Fiddlebox.PrefsWriter PROFILE_FOLDER [SECONDS]"); return 2; }
            double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60;
            Debug.EchoToConsole = false;
            PrefsStore.Open(args[0]);
            int counter = PrefsStore.GetInt("counter");
            var clock = Stopwatch.StartNew();
            bool announced = false;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                counter++;
                PrefsStore.SetInt("counter", counter);
                PrefsStore.SetInt("check", counter * 7);
                PrefsStore.SetFloat("half", counter * 0.5f);
                PrefsStore.SetString("text", new string((char)('a' + counter % 26), counter % 3000));
                PrefsStore.FlushIfDirty();
                if (!announced) { Console.WriteLine("writing"); Console.Out.Flush(); announced = true; }
            }
            return 0;
        }
    }
}
