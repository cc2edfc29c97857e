using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The scene's pressable items and the index of the one the trigger drives.</summary>
    public sealed class ItemParentManager : Behaviour
    {
        public List<ItemManager> items = new();
        public int activeItemInd;

        /// <summary>The driven item, or null when the index is outside the list.</summary>
        public ItemManager? Active => activeItemInd >= 0 && activeItemInd < items.Count ? items[activeItemInd] : null;
    }
}
