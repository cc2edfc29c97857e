using System;
using System.Runtime.CompilerServices;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Window
{
    /// <summary>
    /// Art baked while a scene is prepared reaches the window's GPU before the scene is shown:
    /// drawn later it is not uploaded again, and when its scene goes its copy goes too.
    /// Skipped where no display can be had.
    /// </summary>
    public class UploadAheadTests
    {
        const int Size = 256;

        static Sprite Bake(string key) =>
            SpriteFactory.GetOrBake(key, Size, Size, c => c.Clear(new Color(0.2f, 0.6f, 0.9f, 1f)), new Vector2(0.5f, 0.5f));

        /// <summary>A scene showing the sprite under <paramref name="key"/> (none: a camera alone), baked by its preparation.</summary>
        static void Register(string name, string? key)
        {
            SceneManager.Register(name, () =>
            {
                var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
                cam.orthographicSize = 5;
                cam.transform.position = new Vector3(0, 0, -10);
                if (key == null) return;
                var r = new GameObject("picture").AddComponent<SpriteRenderer>();
                r.sprite = Bake(key);
            }, () => { if (key != null) Bake(key); });
        }

        static DesktopWindow OpenOrSkip()
        {
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            // A busy virtual display now and then refuses a connection: try again, then skip.
            for (int attempt = 1; ; attempt++)
            {
                try { return DesktopWindow.Open(new WindowOptions { Width = 270, Height = 480, SizeGiven = true, Vsync = false }); }
                catch (WindowUnavailableException) when (attempt < 4) { System.Threading.Thread.Sleep(500); }
                catch (WindowUnavailableException e) { Skip.If(true, e.Message); throw; }
            }
        }

        /// <summary>Steps until the preparation's texture has been uploaded ahead; returns its id.</summary>
        static int PrepareAndWaitForUpload(HeadlessHost host, TextureCache textures, string scene, string key)
        {
            int ahead = textures.UploadsAhead;
            SceneManager.PrepareScene(scene);
            Assert.True(host.StepUntil(() => textures.UploadsAhead > ahead, 600), "the prepared texture was never uploaded ahead");
            return TextureId(key);
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        static int TextureId(string key) => SpriteFactory.Find(key)!.texture.id;

        [SkippableFact]
        public void A_texture_uploaded_ahead_is_the_one_its_scene_draws_and_is_not_uploaded_again()
        {
            using var host = new HeadlessHost();
            using var window = OpenOrSkip();
            FrameLoop.Draw = window.DrawFrame;
            var textures = window.Renderer.Textures;
            string key = "upload-ahead-drawn/" + Guid.NewGuid().ToString("N");
            try
            {
                Register("UploadAheadEmpty", null);
                Register("UploadAheadShown", key);
                host.LoadScene("UploadAheadEmpty");
                host.Step(2);

                int id = PrepareAndWaitForUpload(host, textures, "UploadAheadShown", key);
                Assert.True(textures.HasCopy(id));
                int uploads = textures.Uploads, copies = textures.Count;
                SceneManager.LoadScene("UploadAheadShown");
                host.Step(3);

                Assert.Equal("UploadAheadShown", SceneManager.GetActiveScene().name);
                Assert.True(window.Renderer.LastQuadCount > 0, "the sprite was not drawn");
                Assert.Equal(id, TextureId(key));
                Assert.Equal(uploads, textures.Uploads);
                Assert.Equal(copies, textures.Count);
            }
            finally { FrameLoop.Draw = null; }
        }

        [SkippableFact]
        public void A_texture_uploaded_ahead_for_a_scene_never_shown_is_freed_once_the_art_is_let_go_of()
        {
            using var host = new HeadlessHost();
            using var window = OpenOrSkip();
            FrameLoop.Draw = window.DrawFrame;
            var textures = window.Renderer.Textures;
            string key = "upload-ahead-dropped/" + Guid.NewGuid().ToString("N");
            try
            {
                Register("UploadAheadFirst", null);
                Register("UploadAheadSecond", null);
                Register("UploadAheadNeverShown", key);
                host.LoadScene("UploadAheadFirst");
                host.Step(2);

                int id = PrepareAndWaitForUpload(host, textures, "UploadAheadNeverShown", key);
                // Two scene changes without it: the first still holds what was prepared, the second lets it go.
                SceneManager.LoadScene("UploadAheadSecond");
                host.Step(3);
                SceneManager.LoadScene("UploadAheadFirst");
                Assert.True(host.StepUntil(() => !textures.HasCopy(id), 120), "the copy of the dropped scene's texture was never freed");
                Assert.Null(SpriteFactory.Find(key));
            }
            finally { FrameLoop.Draw = null; }
        }
    }
}
