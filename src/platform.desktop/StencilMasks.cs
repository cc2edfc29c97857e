using System;
using Raylib_cs;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// Cutting drawings by shapes with the stencil buffer. A mask shape is drawn into the stencil
    /// only (no colour), through a shader that drops texels whose alpha is below the mask's
    /// cutoff, so the stencil holds the union of the shapes; what follows is drawn where the
    /// stencil is set (inside) or where it is not (outside). Interface rectangles clip with the
    /// scissor instead; this is for sprite masks and masks of arbitrary shape.
    /// </summary>
    internal sealed class StencilMasks : IDisposable
    {
        const string VertexSource = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
out vec2 fragTexCoord;
out vec4 fragColor;
uniform mat4 mvp;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

        const string FragmentSource = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float cutoff;
out vec4 finalColor;
void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    if (texel.a * fragColor.a < cutoff) discard;
    finalColor = texel;
}";

        Shader shader;
        int cutoffLocation = -1;
        bool ready, active;

        /// <summary>The mask set the stencil holds now (start, count in the frame's mask runs), or -1.</summary>
        public int HeldStart { get; private set; } = -1;
        public int HeldCount { get; private set; }

        public void Init()
        {
            Gl.Init();
            shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            ready = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            if (!ready) { Debug.LogWarning("sprite masks: the mask shader did not compile; masks cut by their whole rectangle"); return; }
            cutoffLocation = Raylib.GetShaderLocation(shader, "cutoff");
        }

        /// <summary>A new frame: nothing is held in the stencil.</summary>
        public void BeginFrame()
        {
            HeldStart = -1;
            HeldCount = 0;
            active = false;
        }

        /// <summary>
        /// Starts writing mask shapes: clears the stencil and turns colour writes off. Draw the
        /// shapes with <paramref name="batch"/> between <see cref="BeginShape"/> and <see cref="EndWrite"/>.
        /// </summary>
        public void BeginWrite(QuadBatch batch, int setStart, int setCount)
        {
            batch.Flush();
            Gl.Enable(Gl.STENCIL_TEST);
            Gl.StencilMask(0xFF);
            Gl.ClearStencil(0);
            Gl.Clear(Gl.STENCIL_BUFFER_BIT);
            Gl.ColorMask(0, 0, 0, 0);
            Gl.StencilFunc(Gl.ALWAYS, 1, 0xFF);
            Gl.StencilOp(Gl.KEEP, Gl.KEEP, Gl.REPLACE);
            HeldStart = setStart;
            HeldCount = setCount;
            active = true;
        }

        /// <summary>Sets the cutoff for the shapes that follow (each mask has its own).</summary>
        public unsafe void BeginShape(QuadBatch batch, float cutoff)
        {
            batch.Flush();
            if (!ready) return;
            Raylib.BeginShaderMode(shader);
            float c = Math.Clamp(cutoff, 0.001f, 1f);
            Raylib.SetShaderValue(shader, cutoffLocation, &c, ShaderUniformDataType.Float);
        }

        public void EndShape(QuadBatch batch)
        {
            batch.Flush();
            if (ready) Raylib.EndShaderMode();
        }

        public void EndWrite(QuadBatch batch)
        {
            batch.Flush();
            Gl.ColorMask(1, 1, 1, 1);
            Gl.StencilMask(0x00);
        }

        /// <summary>Draw only inside (true) or only outside (false) the shapes held.</summary>
        public void Test(QuadBatch batch, bool inside)
        {
            batch.Flush();
            Gl.Enable(Gl.STENCIL_TEST);
            Gl.StencilMask(0x00);
            Gl.StencilFunc(inside ? Gl.EQUAL : Gl.NOTEQUAL, 1, 0xFF);
            Gl.StencilOp(Gl.KEEP, Gl.KEEP, Gl.KEEP);
            active = true;
        }

        /// <summary>Stop cutting (the shapes stay held for a later item with the same set).</summary>
        public void Off(QuadBatch batch)
        {
            if (!active) return;
            batch.Flush();
            Gl.Disable(Gl.STENCIL_TEST);
            Gl.StencilMask(0xFF);
            active = false;
        }

        public void Dispose()
        {
            if (ready) Raylib.UnloadShader(shader);
            ready = false;
        }
    }
}
