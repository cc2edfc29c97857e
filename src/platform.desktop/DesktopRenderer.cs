using System;
using System.Collections.Generic;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;
using RlColor = Raylib_cs.Color;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// Draws one frame of the game into the window:
    ///   1. the main camera's background over the game area;
    ///   2. the world's renderers in draw order (sprites with tint, flip, rotation, scale and
    ///      skew; world text; particles), cut by sprite masks through the stencil buffer;
    ///      interface canvases in camera space are placed among them by sorting order (a canvas
    ///      draws over world renderers of a lower sorting order);
    ///   3. the overlay canvases (images simple and filled including radial fills (sliced ones as simple: sprites have no nine-slice borders), text,
    ///      outline and shadow effects, rectangular clipping by the scissor, canvas group alpha,
    ///      the caret and selection of the focused text field);
    ///   4. the bars around the game area at extreme window shapes.
    /// Every draw goes through one quad batch, which keeps a run going while the texture stays
    /// the same. Nothing is allocated per frame once the lists have grown.
    /// </summary>
    public sealed class DesktopRenderer : IDisposable
    {
        readonly TextureCache textures = new();
        readonly QuadBatch batch = new();
        readonly StencilMasks stencil = new();
        readonly TextRasterizer text = new();
        readonly RenderList world = new();
        readonly List<LayerRun> runs = new();
        readonly Platform.Texture2D dot;
        readonly Vector2[] fanPoints = new Vector2[8], fanUvs = new Vector2[8];

        ViewMapping mapping;
        Affine2D virtualToWindow, worldToWindow;
        NVector2 jolt;
        int frame;
        // Current scissor in window pixels, or none.
        bool scissorOn;
        int sx, sy, sw, sh;
        BlendMode blend = BlendMode.Alpha;

        /// <summary>The default game-area colour when a scene has no camera.</summary>
        public static readonly Platform.Color NoCameraColor = new(0.98f, 0.93f, 0.88f, 1f);

        /// <summary>
        /// Milliseconds a frame may spend uploading art baked for the next scene while the loading
        /// bar fills (0: none ahead, each texture is uploaded when first drawn).
        /// </summary>
        public double UploadAheadBudgetMs { get; set; } = 3;

        /// <summary>Quads sent in the last frame (for the benchmark).</summary>
        public int LastQuadCount { get; private set; }
        int quads;

        struct LayerRun { public int start, count, order; public bool inWorld; }

        public DesktopRenderer()
        {
            batch.Init();
            stencil.Init();
            dot = MakeSoftDot(64);
            SpriteFactory.QueueBakedAhead = true;
        }

        public TextureCache Textures => textures;

        /// <summary>A white round dot with a soft edge: what a particle without a sprite looks like.</summary>
        static Platform.Texture2D MakeSoftDot(int size)
        {
            var data = new byte[size * size * 4];
            float c = (size - 1) / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (size / 2f);
                    float a = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
                    a = a * a * (3 - 2 * a);
                    int i = (y * size + x) * 4;
                    data[i] = data[i + 1] = data[i + 2] = 255;
                    data[i + 3] = (byte)(a * 255 + 0.5f);
                }
            return new Platform.Texture2D(size, size, data) { name = "particle dot" };
        }

        /// <summary>Draws the frame for the mapping, shifted by <paramref name="offset"/> window pixels (a vibration jolt).</summary>
        public void DrawFrame(in ViewMapping m, NVector2 offset)
        {
            frame++;
            quads = 0;
            mapping = m;
            jolt = offset;
            virtualToWindow = Affine2D.VirtualToWindow(m, offset);
            textures.UseMipmaps = m.Scale < 0.45f;
            textures.BeginFrame();
            textures.UploadAhead(UploadAheadBudgetMs);
            stencil.BeginFrame();
            text.BeginFrame(frame);
            // Start from a known state, also after a frame that failed half-way.
            Gl.Disable(Gl.STENCIL_TEST);
            Gl.StencilMask(0xFF);
            Gl.ColorMask(1, 1, 1, 1);
            Raylib.EndScissorMode();
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
            scissorOn = false;
            blend = BlendMode.Alpha;
            // Flipped sprites and fills turning either way wind their triangles both ways.
            Rlgl.DisableBackfaceCulling();

            var cam = MainCamera();
            var bg = cam != null ? cam.backgroundColor : NoCameraColor;
            bg.a = 1;
            batch.Rect(m.OffsetX + offset.X, m.OffsetY + offset.Y, m.AreaWidth, m.AreaHeight, QuadBatch.ToBytes(bg));

            SplitInterface();
            if (cam != null)
            {
                worldToWindow = Affine2D.Then(WorldToVirtual(cam), virtualToWindow);
                DrawWorld();
            }
            else
            {
                // No camera: no world, but camera-space canvases still show.
                for (int i = 0; i < runs.Count; i++) if (runs[i].inWorld) DrawRun(runs[i]);
            }
            for (int i = 0; i < runs.Count; i++) if (!runs[i].inWorld) DrawRun(runs[i]);
            SetScissor(false, default);
            SetBlend(BlendMode.Alpha);

            if (m.HasBars) DrawBars(m);
            batch.Flush();
            LastQuadCount = quads;
        }

        static Camera? MainCamera()
        {
            var cam = Camera.main;
            if (cam != null) return cam;
            Camera? best = null;
            foreach (var c in Camera.allCameras)
                if (c.gameObject.activeInHierarchy && (best == null || c.depth < best.depth)) best = c;
            return best;
        }

        /// <summary>World units to virtual screen pixels for the camera (its position is the view's centre; its z rotation turns the view).</summary>
        internal static Affine2D WorldToVirtual(Camera cam)
        {
            float size = cam.orthographicSize;
            float s = size > 1e-6f ? Screen.height / (2f * size) : 1f;
            var p = cam.transform.position;
            float a = -cam.transform.eulerAngles.z * Mathf.Deg2Rad;
            float c = MathF.Cos(a) * s, n = MathF.Sin(a) * s;
            float cx = Screen.width * 0.5f, cy = Screen.height * 0.5f;
            // v = R(-angle) * (w - p) * s + centre
            return new Affine2D(c, n, -n, c, cx - (c * p.x - n * p.y), cy - (n * p.x + c * p.y));
        }

        void DrawBars(in ViewMapping m)
        {
            var color = DesktopWindow.BarColor;
            if (m.OffsetX >= 0.5f)
            {
                batch.Rect(0, 0, m.OffsetX, m.WindowHeight, color);
                batch.Rect(m.OffsetX + m.AreaWidth, 0, m.WindowWidth - m.OffsetX - m.AreaWidth + 1, m.WindowHeight, color);
            }
            if (m.OffsetY >= 0.5f)
            {
                batch.Rect(0, 0, m.WindowWidth, m.OffsetY, color);
                batch.Rect(0, m.OffsetY + m.AreaHeight, m.WindowWidth, m.WindowHeight - m.OffsetY - m.AreaHeight + 1, color);
            }
        }

        // ------------------------------------------------------------------ world

        void DrawWorld()
        {
            Graphics.CollectWorld(world);
            var items = world.items;
            int nextRun = NextWorldRun(0);
            // Mask state of the items being drawn: interaction and the run of masks.
            var held = SpriteMaskInteraction.None;
            int heldStart = -1, heldCount = 0;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                while (nextRun >= 0 && runs[nextRun].order <= item.sortingOrder)
                {
                    ApplyMask(SpriteMaskInteraction.None, 0, 0, ref held, ref heldStart, ref heldCount);
                    DrawRun(runs[nextRun]);
                    nextRun = NextWorldRun(nextRun + 1);
                }
                var interaction = item.maskSetCount > 0 ? item.maskInteraction : SpriteMaskInteraction.None;
                // Inside no mask at all is nowhere.
                if (interaction == SpriteMaskInteraction.None && item.maskInteraction == SpriteMaskInteraction.VisibleInsideMask) continue;
                ApplyMask(interaction, item.maskSetStart, item.maskSetCount, ref held, ref heldStart, ref heldCount);

                if (item.kind == DrawKind.Sprite) DrawSpriteItem(item);
                else if (item.renderer is ParticleSystemRenderer pr) DrawParticles(pr);
            }
            ApplyMask(SpriteMaskInteraction.None, 0, 0, ref held, ref heldStart, ref heldCount);
            SetBlend(BlendMode.Alpha);
            while (nextRun >= 0)
            {
                DrawRun(runs[nextRun]);
                nextRun = NextWorldRun(nextRun + 1);
            }
        }

        int NextWorldRun(int from)
        {
            for (int i = from; i < runs.Count; i++) if (runs[i].inWorld) return i;
            return -1;
        }

        void ApplyMask(SpriteMaskInteraction interaction, int start, int count, ref SpriteMaskInteraction held, ref int heldStart, ref int heldCount)
        {
            if (interaction == held && (interaction == SpriteMaskInteraction.None || (start == heldStart && count == heldCount))) return;
            if (interaction == SpriteMaskInteraction.None)
            {
                stencil.Off(batch);
                held = interaction;
                return;
            }
            if (stencil.HeldStart != start || stencil.HeldCount != count)
            {
                SetBlend(BlendMode.Alpha);
                stencil.BeginWrite(batch, start, count);
                for (int k = 0; k < count; k++)
                {
                    var mask = world.masks[world.maskSets[start + k]];
                    stencil.BeginShape(batch, mask.alphaCutoff);
                    DrawSpriteItem(mask);
                    stencil.EndShape(batch);
                }
                stencil.EndWrite(batch);
            }
            stencil.Test(batch, interaction == SpriteMaskInteraction.VisibleInsideMask);
            held = interaction;
            heldStart = start;
            heldCount = count;
        }

        void DrawSpriteItem(in DrawItem item)
        {
            if (item.texture == null || item.color.a <= 0) return;
            var gpu = textures.Get(item.texture);
            if (gpu.Id == 0) return;
            SetBlend(BlendMode.Alpha);
            float iw = 1f / item.texture.width, ih = 1f / item.texture.height;
            var s = item.source;
            batch.Quad(gpu.Id,
                worldToWindow.Apply(item.topLeft), worldToWindow.Apply(item.topRight),
                worldToWindow.Apply(item.bottomRight), worldToWindow.Apply(item.bottomLeft),
                s.x * iw, s.y * ih, (s.x + s.width) * iw, (s.y + s.height) * ih,
                QuadBatch.ToBytes(item.color));
            quads++;
        }

        void DrawParticles(ParticleSystemRenderer pr)
        {
            var ps = pr.system;
            if (ps == null || ps.particleCount == 0) return;
            var views = ps.drawParticles;
            Platform.Texture2D tex;
            float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
            var sprite = pr.sprite;
            if (sprite != null && !sprite.texture.isReleased)
            {
                tex = sprite.texture;
                var r = sprite.sourceRectTopDown;
                u0 = r.x / tex.width; v0 = r.y / tex.height; u1 = (r.x + r.width) / tex.width; v1 = (r.y + r.height) / tex.height;
            }
            else tex = dot;
            var gpu = textures.Get(tex);
            if (gpu.Id == 0) return;
            SetBlend(pr.blendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var w = worldToWindow;
            for (int i = 0; i < views.Length; i++)
            {
                ref readonly var p = ref views[i];
                if (p.color.a <= 0 || p.size <= 0) continue;
                float h = p.size * 0.5f;
                float a = p.rotation * Mathf.Deg2Rad;
                float c = MathF.Cos(a) * h, sn = MathF.Sin(a) * h;
                // Corners of the turned square around the particle, in world units.
                float x = p.position.x, y = p.position.y;
                batch.Quad(gpu.Id,
                    w.Apply(x - c - sn, y - sn + c), w.Apply(x + c - sn, y + sn + c),
                    w.Apply(x + c + sn, y + sn - c), w.Apply(x - c + sn, y - sn - c),
                    u0, v0, u1, v1, QuadBatch.ToBytes(p.color));
            }
            quads += views.Length;
        }

        void SetBlend(BlendMode mode)
        {
            if (mode == blend) return;
            batch.EndRun();
            if (mode == BlendMode.Alpha) Raylib.EndBlendMode();
            else Raylib.BeginBlendMode(mode);
            blend = mode;
        }

        // ------------------------------------------------------------------ interface

        /// <summary>Splits the interface draw list into canvas layers; camera-space ones are drawn among the world.</summary>
        void SplitInterface()
        {
            runs.Clear();
            var items = InterfaceDraw.items;
            int i = 0;
            while (i < items.Length)
            {
                var canvas = items[i].canvas;
                int start = i;
                while (i < items.Length && ReferenceEquals(items[i].canvas, canvas)) i++;
                bool inWorld = canvas.renderMode == RenderMode.ScreenSpaceCamera && canvas.worldCamera != null;
                runs.Add(new LayerRun { start = start, count = i - start, order = items[start].sortingOrder, inWorld = inWorld });
            }
        }

        void DrawRun(in LayerRun run)
        {
            var items = InterfaceDraw.items;
            SetBlend(BlendMode.Alpha);
            for (int i = run.start; i < run.start + run.count; i++) DrawInterfaceItem(items[i]);
            SetScissor(false, default);
        }

        void DrawInterfaceItem(in UIDrawItem item)
        {
            SetScissor(item.clip, item.clipRect);
            if (item.clip && (item.clipRect.width <= 0 || item.clipRect.height <= 0)) return;
            var effect = item.effect;
            if (effect != null)
            {
                var ec = effect.effectColor;
                if (effect.useGraphicAlpha) ec.a *= item.color.a;
                var d = effect.effectDistance * item.scale;
                if (ec.a > 0)
                {
                    if (effect is Outline)
                    {
                        DrawGraphic(item, new Vector2(d.x, d.y), ec);
                        DrawGraphic(item, new Vector2(-d.x, d.y), ec);
                        DrawGraphic(item, new Vector2(d.x, -d.y), ec);
                        DrawGraphic(item, new Vector2(-d.x, -d.y), ec);
                    }
                    else DrawGraphic(item, d, ec);
                }
            }
            if (item.inputField != null) DrawSelection(item);
            DrawGraphic(item, Vector2.zero, item.color);
            if (item.inputField != null) DrawCaret(item);
        }

        void DrawGraphic(in UIDrawItem item, Vector2 offset, Platform.Color color)
        {
            if (item.graphic is Image image) DrawImage(item, image, offset, color);
            else if (item.graphic is Text label) DrawText(item, label, offset, color);
        }

        /// <summary>A point of the graphic's local rectangle in window pixels.</summary>
        NVector2 Local(in UIDrawItem item, float x, float y, Vector2 offset)
        {
            var s = item.LocalToScreen(new Vector2(x, y));
            return virtualToWindow.Apply(s.x + offset.x, s.y + offset.y);
        }

        void DrawImage(in UIDrawItem item, Image image, Vector2 offset, Platform.Color color)
        {
            var rgba = QuadBatch.ToBytes(color);
            var sprite = image.sprite;
            uint tex = batch.White;
            Rect src = new(0, 0, 1, 1);
            float iw = 1, ih = 1;
            if (sprite != null && !sprite.texture.isReleased)
            {
                var gpu = textures.Get(sprite.texture);
                if (gpu.Id != 0)
                {
                    tex = gpu.Id;
                    src = sprite.sourceRectTopDown;
                    iw = 1f / sprite.texture.width;
                    ih = 1f / sprite.texture.height;
                }
            }

            if (image.type == Image.Type.Filled && image.fillMethod == Image.FillMethod.Radial360)
            {
                int n = image.GetRadialFillPolygon(fanPoints, fanUvs);
                if (n < 3) return;
                var c = Local(item, fanPoints[0].x, fanPoints[0].y, offset);
                var cu = Uv(fanUvs[0], src, iw, ih);
                for (int k = 1; k + 1 < n; k++)
                {
                    batch.Triangle(tex, c, cu,
                        Local(item, fanPoints[k].x, fanPoints[k].y, offset), Uv(fanUvs[k], src, iw, ih),
                        Local(item, fanPoints[k + 1].x, fanPoints[k + 1].y, offset), Uv(fanUvs[k + 1], src, iw, ih), rgba);
                    quads++;
                }
                return;
            }

            image.GetFillRect(out Rect r, out Rect uv);
            if (r.width <= 0 || r.height <= 0) return;
            // Sliced images draw like simple ones: sprites carry no nine-slice borders yet.
            // uv is 0..1 of the sprite with y up; the texture's rows run top-down.
            float u0 = (src.x + uv.xMin * src.width) * iw, u1 = (src.x + uv.xMax * src.width) * iw;
            float v0 = (src.y + (1 - uv.yMax) * src.height) * ih, v1 = (src.y + (1 - uv.yMin) * src.height) * ih;
            batch.Quad(tex,
                Local(item, r.xMin, r.yMax, offset), Local(item, r.xMax, r.yMax, offset),
                Local(item, r.xMax, r.yMin, offset), Local(item, r.xMin, r.yMin, offset),
                u0, v0, u1, v1, rgba);
            quads++;
        }

        static NVector2 Uv(Vector2 uv, Rect src, float iw, float ih)
            => new((src.x + uv.x * src.width) * iw, (src.y + (1 - uv.y) * src.height) * ih);

        void DrawText(in UIDrawItem item, Text label, Vector2 offset, Platform.Color color)
        {
            if (label.text.Length == 0) return;
            float pixelsPerUnit = item.scale * mapping.Scale;
            var bake = text.Get(label, pixelsPerUnit);
            if (bake == null) return;
            var gpu = textures.Get(bake.texture);
            if (gpu.Id == 0) return;
            // The bake covers [x0, x1] x [y0, y1] of the label's local rectangle.
            batch.Quad(gpu.Id,
                Local(item, bake.x0, bake.y1, offset), Local(item, bake.x1, bake.y1, offset),
                Local(item, bake.x1, bake.y0, offset), Local(item, bake.x0, bake.y0, offset),
                0, 0, bake.u1, bake.v1, QuadBatch.ToBytes(color));
            quads++;
        }

        void DrawSelection(in UIDrawItem item)
        {
            var field = item.inputField!;
            if (!field.hasSelection || item.graphic is not Text label) return;
            var rgba = QuadBatch.ToBytes(field.selectionColor);
            foreach (var box in text.SelectionBoxes(label, field.selectionStart, field.selectionEnd))
            {
                batch.Quad(batch.White,
                    Local(item, box.xMin, box.yMax, Vector2.zero), Local(item, box.xMax, box.yMax, Vector2.zero),
                    Local(item, box.xMax, box.yMin, Vector2.zero), Local(item, box.xMin, box.yMin, Vector2.zero),
                    0, 0, 1, 1, rgba);
                quads++;
            }
        }

        void DrawCaret(in UIDrawItem item)
        {
            var field = item.inputField!;
            if (!field.caretVisible || item.graphic is not Text label) return;
            var box = text.CaretBox(label, field.caretPosition, field.caretWidth / MathF.Max(1e-3f, item.scale));
            batch.Quad(batch.White,
                Local(item, box.xMin, box.yMax, Vector2.zero), Local(item, box.xMax, box.yMax, Vector2.zero),
                Local(item, box.xMax, box.yMin, Vector2.zero), Local(item, box.xMin, box.yMin, Vector2.zero),
                0, 0, 1, 1, QuadBatch.ToBytes(field.caretColor));
            quads++;
        }

        /// <summary>Clips what follows to a virtual-pixel rectangle (or stops clipping).</summary>
        void SetScissor(bool on, Rect clip)
        {
            if (!on)
            {
                if (!scissorOn) return;
                batch.EndRun();
                Raylib.EndScissorMode();
                scissorOn = false;
                return;
            }
            var a = virtualToWindow.Apply(clip.xMin, clip.yMax);
            var b = virtualToWindow.Apply(clip.xMax, clip.yMin);
            int x = (int)MathF.Floor(a.X), y = (int)MathF.Floor(a.Y);
            int w = Math.Max(0, (int)MathF.Ceiling(b.X) - x), h = Math.Max(0, (int)MathF.Ceiling(b.Y) - y);
            if (scissorOn && x == sx && y == sy && w == sw && h == sh) return;
            batch.EndRun();
            Raylib.BeginScissorMode(x, y, w, h);
            scissorOn = true;
            sx = x; sy = y; sw = w; sh = h;
        }

        public void Dispose()
        {
            SpriteFactory.QueueBakedAhead = false;
            text.Dispose();
            stencil.Dispose();
            textures.Dispose();
        }
    }
}
