using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A set of layers as a bit mask (bit n is layer n), and the table of layer names. Layers 0
    /// "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water" and 5 "UI" are built in; scenes
    /// name the others with <see cref="SetLayerName"/>. The names return to the built-in table on a
    /// world reset.
    /// </summary>
    public struct LayerMask : IEquatable<LayerMask>
    {
        public const int LayerCount = 32;
        static readonly string[] names = new string[LayerCount];

        static LayerMask() => ResetNames();

        public int value;

        public LayerMask(int value) { this.value = value; }

        public static implicit operator int(LayerMask mask) => mask.value;
        public static implicit operator LayerMask(int value) => new(value);

        /// <summary>The mask of the named layers; unknown names are skipped.</summary>
        public static int GetMask(params string[] layerNames)
        {
            int mask = 0;
            foreach (var n in layerNames)
            {
                int layer = NameToLayer(n);
                if (layer >= 0) mask |= 1 << layer;
            }
            return mask;
        }

        /// <summary>The index of the named layer, or -1.</summary>
        public static int NameToLayer(string layerName)
        {
            if (string.IsNullOrEmpty(layerName)) return -1;
            for (int i = 0; i < LayerCount; i++) if (names[i] == layerName) return i;
            return -1;
        }

        /// <summary>The name of a layer ("" for an unnamed one).</summary>
        public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? names[layer] : "";

        /// <summary>Names a layer (layers 0, 2 and 5 keep their built-in names).</summary>
        public static void SetLayerName(int layer, string name)
        {
            if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer));
            if (layer is 0 or 2 or 5) throw new ArgumentException($"layer {layer} is built in and keeps its name");
            names[layer] = name ?? "";
        }

        internal static void ResetNames()
        {
            Array.Fill(names, "");
            names[0] = "Default";
            names[1] = "TransparentFX";
            names[2] = "Ignore Raycast";
            names[4] = "Water";
            names[5] = "UI";
        }

        public readonly bool Contains(int layer) => layer is >= 0 and < LayerCount && (value & (1 << layer)) != 0;

        public readonly bool Equals(LayerMask o) => value == o.value;
        public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
        public override readonly int GetHashCode() => value;
        public override readonly string ToString() => $"LayerMask(0x{value:X8})";
    }
}
