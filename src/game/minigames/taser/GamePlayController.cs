using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Routes the trigger to the driven item, and runs the palette toggle and the back action.</summary>
    public sealed class GamePlayController : Behaviour
    {
        public ItemParentManager itemParentManager = null!;
        /// <summary>The colour palette panel.</summary>
        public GameObject colorContainer = null!;
        public ReferenceContainer ReferenceContainer = null!;

        /// <summary>The trigger was pressed.</summary>
        public void OnItemTapped()
        {
            var item = itemParentManager != null ? itemParentManager.Active : null;
            if (item != null) item.OnItemPressed();
        }

        /// <summary>The trigger was let go.</summary>
        public void OnItemReleased()
        {
            var item = itemParentManager != null ? itemParentManager.Active : null;
            if (item != null) item.OnItemReleased();
        }

        public void ToggleColorPalette()
        {
            if (colorContainer != null) colorContainer.SetActive(!colorContainer.activeSelf);
        }

        /// <summary>Puts the taser away: the palette closes, the driven item's effects stop and the play area hides.</summary>
        public void BackBtnPressed()
        {
            if (colorContainer != null) colorContainer.SetActive(false);
            var item = itemParentManager != null ? itemParentManager.Active : null;
            if (item != null) item.OnBackPressed();
            if (ReferenceContainer._gameplayContainer != null) ReferenceContainer._gameplayContainer.SetActive(false);
        }
    }
}
