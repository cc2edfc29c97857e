using System;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Compiles ahead, on the calling (worker) thread, the code a scene builder will run: the
    /// builder, every method of the game and engine it calls (followed through their IL), the
    /// lifecycle methods of the behaviours it adds and the compiler's closures, and the
    /// behaviours' message tables. A scene's first load then finds that code compiled instead
    /// of compiling a hundred methods on the main thread while the loading bar stands still.
    /// The runtime's own libraries are compiled where called but not followed (they come
    /// precompiled); the other libraries (physics, drawing) are followed like the project's code.
    /// Virtual methods (overrides, a routine's MoveNext) are followed but left to the runtime:
    /// it compiles them again where they are first called, whatever was prepared.
    /// </summary>
    internal static class CompileAhead
    {
        static readonly OpCode[] oneByte = new OpCode[256], twoByte = new OpCode[256];
        static readonly object gate = new();
        static readonly HashSet<MethodBase> done = new();
        static readonly HashSet<Type> typesDone = new();

        static CompileAhead()
        {
            foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (f.GetValue(null) is not OpCode op) continue;
                ushort v = (ushort)op.Value;
                if (v < 0x100) oneByte[v] = op;
                else if ((v & 0xFF00) == 0xFE00) twoByte[v & 0xFF] = op;
            }
        }

        /// <summary>Compiles <paramref name="root"/> and what it reaches; failures are skipped (it is only a head start).</summary>
        public static void From(Delegate root) => From(root.Method);

        public static void From(MethodBase root)
        {
            var work = new Stack<MethodBase>();
            work.Push(root);
            while (work.Count > 0)
            {
                var m = work.Pop();
                lock (gate) if (!done.Add(m)) continue;
                if (!Compile(m) || !Followed(m.DeclaringType?.Assembly)) continue;
                try
                {
                    if (m.DeclaringType is { } t && Own(t.Assembly)) Whole(t, work);
                    Follow(m, work);
                }
                catch (Exception) { } // a type that cannot be read is left for the runtime
            }
        }

        /// <summary>The project's own assemblies.</summary>
        static bool Own(Assembly? a) => a != null && (a.GetName().Name ?? "").StartsWith("Fiddlebox", StringComparison.Ordinal);

        /// <summary>Code followed through its IL: all but the runtime's own libraries, which come precompiled.</summary>
        static bool Followed(Assembly? a)
        {
            string name = a?.GetName().Name ?? "System";
            return !(name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
                || name is "mscorlib" or "netstandard");
        }

        static bool Compile(MethodBase m)
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.DeclaringType == null) return false;
            if (m.IsVirtual) return m.GetMethodBody() != null; // followed, not prepared (see the class notes)
            if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
            if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
            try
            {
                var t = m.DeclaringType;
                var typeArgs = t.IsGenericType ? t.GetGenericArguments() : Type.EmptyTypes;
                var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : Type.EmptyTypes;
                if (typeArgs.Length + methodArgs.Length == 0) RuntimeHelpers.PrepareMethod(m.MethodHandle);
                else
                {
                    var handles = new RuntimeTypeHandle[typeArgs.Length + methodArgs.Length];
                    for (int i = 0; i < typeArgs.Length; i++) handles[i] = typeArgs[i].TypeHandle;
                    for (int i = 0; i < methodArgs.Length; i++) handles[typeArgs.Length + i] = methodArgs[i].TypeHandle;
                    RuntimeHelpers.PrepareMethod(m.MethodHandle, handles);
                }
                return m.GetMethodBody() != null;
            }
            catch (Exception) { return false; }
        }

        /// <summary>
        /// Behaviours and the compiler's own types (closures, routines) are entered through calls
        /// the IL does not show (the frame loop's messages, an enumerator's MoveNext): all of their
        /// methods are taken, and a behaviour's message table is built.
        /// </summary>
        static void Whole(Type t, Stack<MethodBase> work)
        {
            bool behaviour = typeof(Behaviour).IsAssignableFrom(t);
            if (!behaviour && !t.Name.StartsWith('<')) return;
            lock (gate) if (!typesDone.Add(t)) return;
            if (behaviour && !t.ContainsGenericParameters)
            {
                try { MessageTable.For(t); }
                catch (Exception) { }
            }
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var m in t.GetMethods(all)) work.Push(m);
            foreach (var c in t.GetConstructors(all)) if (!c.IsStatic) work.Push(c);
            foreach (var n in t.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
                if (!n.ContainsGenericParameters) Whole(n, work);
        }

        /// <summary>Pushes every method the IL of <paramref name="m"/> calls, makes or points at, and the behaviours it names.</summary>
        static void Follow(MethodBase m, Stack<MethodBase> work)
        {
            byte[]? il;
            try { il = m.GetMethodBody()?.GetILAsByteArray(); }
            catch (Exception) { return; }
            if (il == null) return;
            var module = m.Module;
            var typeArgs = m.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
            var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
            int pos = 0;
            while (pos < il.Length)
            {
                OpCode op;
                byte b = il[pos++];
                if (b == 0xFE) { if (pos >= il.Length) return; op = twoByte[il[pos++]]; }
                else op = oneByte[b];
                if (op.Size == 0) return; // not an opcode: stop reading this body
                switch (op.OperandType)
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget: case OperandType.ShortInlineI: case OperandType.ShortInlineVar: pos += 1; break;
                    case OperandType.InlineVar: pos += 2; break;
                    case OperandType.InlineI8: case OperandType.InlineR: pos += 8; break;
                    case OperandType.InlineSwitch:
                        if (pos + 4 > il.Length) return;
                        pos += 4 + 4 * BitConverter.ToInt32(il, pos);
                        break;
                    case OperandType.InlineMethod:
                        if (pos + 4 > il.Length) return;
                        try
                        {
                            var target = module.ResolveMethod(BitConverter.ToInt32(il, pos), typeArgs, methodArgs);
                            if (target != null)
                            {
                                work.Push(target);
                                if (target.IsGenericMethod)
                                    foreach (var a in target.GetGenericArguments()) Named(a, work);
                            }
                        }
                        catch (Exception) { }
                        pos += 4;
                        break;
                    case OperandType.InlineType: case OperandType.InlineTok:
                        if (pos + 4 > il.Length) return;
                        try { if (module.ResolveType(BitConverter.ToInt32(il, pos), typeArgs, methodArgs) is { } named) Named(named, work); }
                        catch (Exception) { }
                        pos += 4;
                        break;
                    default: pos += 4; break; // fields, strings, signatures, 32-bit numbers and branches
                }
            }
        }

        /// <summary>A type the code names (AddComponent&lt;T&gt;, typeof): a behaviour of the project's is taken whole.</summary>
        static void Named(Type t, Stack<MethodBase> work)
        {
            if (!t.ContainsGenericParameters && Own(t.Assembly) && typeof(Behaviour).IsAssignableFrom(t)) Whole(t, work);
        }
    }
}
