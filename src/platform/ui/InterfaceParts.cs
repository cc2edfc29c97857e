using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The interface components of one object, sorted by kind and cached on the object until its
    /// component list changes: most objects in an interface tree are plain containers or hold one
    /// graphic, and testing the type of every component on every visit was most of the layout pass.
    /// Each list keeps the components' order on the object.
    /// </summary>
    internal sealed class InterfaceParts
    {
        internal Canvas[] canvases = Array.Empty<Canvas>();
        internal CanvasGroup[] groups = Array.Empty<CanvasGroup>();
        /// <summary>The clipping components: <see cref="Mask"/> and <see cref="RectMask2D"/>.</summary>
        internal UIBehaviour[] masks = Array.Empty<UIBehaviour>();
        internal Graphic[] graphics = Array.Empty<Graphic>();
        internal Shadow[] shadows = Array.Empty<Shadow>();
        /// <summary>Nothing of the above: the layout pass only places the rectangle and goes on to the children.</summary>
        internal bool plain = true;

        static readonly InterfaceParts none = new();
        static readonly List<Canvas> canvasBuf = new();
        static readonly List<CanvasGroup> groupBuf = new();
        static readonly List<UIBehaviour> maskBuf = new();
        static readonly List<Graphic> graphicBuf = new();
        static readonly List<Shadow> shadowBuf = new();

        internal static InterfaceParts Of(GameObject go)
        {
            if (go.uiPartsVersion == go.componentsVersion) return Unsafe.As<InterfaceParts>(go.uiParts!);
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Graphic g: graphicBuf.Add(g); break;
                    case Canvas c: canvasBuf.Add(c); break;
                    case CanvasGroup g: groupBuf.Add(g); break;
                    case Mask m: maskBuf.Add(m); break;
                    case RectMask2D m: maskBuf.Add(m); break;
                    case Shadow s: shadowBuf.Add(s); break;
                }
            }
            var parts = none;
            if (graphicBuf.Count + canvasBuf.Count + groupBuf.Count + maskBuf.Count + shadowBuf.Count > 0)
            {
                parts = new InterfaceParts
                {
                    canvases = Take(canvasBuf), groups = Take(groupBuf), masks = Take(maskBuf),
                    graphics = Take(graphicBuf), shadows = Take(shadowBuf),
                };
                parts.plain = parts.canvases.Length + parts.groups.Length + parts.masks.Length + parts.graphics.Length == 0;
            }
            go.uiParts = parts;
            go.uiPartsVersion = go.componentsVersion;
            return parts;
        }

        static T[] Take<T>(List<T> buf)
        {
            if (buf.Count == 0) return Array.Empty<T>();
            var a = buf.ToArray();
            buf.Clear();
            return a;
        }

        /// <summary>Whether an enabled <see cref="Mask"/> here hides its own graphic.</summary>
        internal bool HidesMaskGraphic()
        {
            for (int i = 0; i < masks.Length; i++)
                if (masks[i] is Mask mk && mk.isActiveAndEnabled && !mk.showMaskGraphic) return true;
            return false;
        }
    }
}
