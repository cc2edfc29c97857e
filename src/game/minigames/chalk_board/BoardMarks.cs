using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The chalk on the board: while the board is pressed, the tool's path is drawn on the paint
    /// surface in the chosen chalk's colour with a grainy brush, or wiped away where the duster
    /// passes. It also shows the shell's in-play interface (its home button) when the scene starts.
    /// </summary>
    public class BoardMarks : Behaviour
    {
        public ChalkHandler? handler;
        public PaintSurface? surface;
        /// <summary>The mark colour of each of the handler's chalks (the duster's entry is unused).</summary>
        public Color[] colours = System.Array.Empty<Color>();
        /// <summary>Dust puffed off the board where the duster wipes (may be left out).</summary>
        public ParticleSystem? dust;
        /// <summary>Dust puffs per world unit the duster travels.</summary>
        public float dustPerUnit = 6f;

        GameObject? strokeTool;
        Vector2 last;
        float dustOwed;

        /// <summary>A stroke is being drawn or wiped.</summary>
        public bool Stroking => strokeTool != null;

        void Start() => MiniGameShell.ActiveGamePlayUi();

        void LateUpdate()
        {
            if (handler == null || surface == null) return;
            var tool = handler.objectToPlace;
            if (!handler.isPressed || tool == null || !tool.activeInHierarchy)
            {
                EndStroke();
                return;
            }
            Vector2 at = tool.transform.position;
            if (tool != strokeTool)
            {
                // A fresh press, or another tool picked mid-stroke: start again where the tool is.
                strokeTool = tool;
                Prepare(tool);
                surface.BeginStroke(at);
                last = at;
                return;
            }
            if (at == last) return;
            Prepare(tool);
            surface.ContinueStroke(at);
            if (handler.Duster) Dust(last, at);
            last = at;
        }

        void Prepare(GameObject tool)
        {
            surface!.mode = handler!.Duster ? PaintMode.Wipe : PaintMode.Paint;
            int i = System.Array.IndexOf(handler.Chalks, tool);
            if (i >= 0 && i < colours.Length) surface.brushColor = colours[i];
        }

        void Dust(Vector2 from, Vector2 to)
        {
            if (dust == null) return;
            dustOwed += Vector2.Distance(from, to) * dustPerUnit;
            int n = (int)dustOwed;
            if (n <= 0) return;
            dustOwed -= n;
            dust.transform.position = new Vector3(to.x, to.y, 0);
            dust.Emit(n);
        }

        void EndStroke()
        {
            if (strokeTool == null) return;
            strokeTool = null;
            surface!.EndStroke();
        }
    }
}
