using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.FlowerPetals
{
    /// <summary>The flower scene on the mini-game rig, played with scripted taps on its petals and buttons.</summary>
    sealed class FlowerRig : MiniGameRig
    {
        public const float VideoLength = 3f;
        public FlowerPetalHandler toy = null!;

        /// <param name="ads">Start the mediation client on a scripted network whose rewarded videos run 3 s.</param>
        /// <param name="stored">Stored integers to write before the start (an earlier visit's state).</param>
        /// <param name="unlocked">Kinds whose keys are stored before the start.</param>
        public FlowerRig(bool withShell = false, bool isUnlock = false, bool ads = false, (string key, int value)[]? stored = null, params int[] unlocked)
            : base("FlowerPetals", withShell, isUnlock, load: false)
        {
            Unlock(FlowerPetalHandler.LockPrefix, unlocked);
            foreach (var (key, value) in stored ?? System.Array.Empty<(string, int)>()) PrefsStore.SetInt(key, value);
            if (ads) AddAdClients(VideoLength);
            Load();
        }

        /// <summary>Finds the toy and lets the first flower grow in.</summary>
        protected override void OnLoaded()
        {
            toy = Find<FlowerPetalHandler>();
            AudioLog.Clear();
            Wait(0.6f);
        }

        public FlowerBud Shown => toy.flowerBud[toy.currentFlower];
        public FlowerPetalClick Petal(int i) => Shown.petals[i].GetComponent<FlowerPetalClick>()!;
        public IEnumerable<FlowerPetalClick> Petals => Shown.petals.Select(p => p.GetComponent<FlowerPetalClick>()!);

        /// <summary>Taps every petal of the flower on show but the last <paramref name="left"/>.</summary>
        public void PluckAllBut(int left)
        {
            var petals = Shown.petals;
            for (int i = 0; i < petals.Length - left; i++) Tap(petals[i].transform);
        }

        public void TapKind(int i) => TapUi($"Flower button {i}");
        public void TapUnlock() => TapUi("Unlock button");
        public bool UnlockShown => toy.unlockControl!.activeInHierarchy;

        public int Plucks => PlayedCount("flower.pluck");
        public int Grows => PlayedCount("flower.grow");
    }
}
