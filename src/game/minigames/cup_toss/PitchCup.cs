using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A cup: its faces, of which exactly one is shown ([0] waiting, [1] hit).</summary>
    public sealed class PitchCup : Behaviour
    {
        public GameObject[] exp = new GameObject[0];

        /// <summary>Shows face <paramref name="index"/> and hides the others.</summary>
        public void ShowFace(int index)
        {
            for (int i = 0; i < exp.Length; i++)
                if (exp[i] != null) exp[i].SetActive(i == index);
        }

        /// <summary>The face shown (-1 when none is).</summary>
        public int Face
        {
            get
            {
                for (int i = 0; i < exp.Length; i++) if (exp[i] != null && exp[i].activeSelf) return i;
                return -1;
            }
        }
    }
}
