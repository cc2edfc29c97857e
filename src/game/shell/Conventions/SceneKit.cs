using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The world pieces every scene builder makes: the scene camera, world sprites, empty points
    /// and children. Interfaces are built with <see cref="Ui"/>, item rows with <see cref="ItemButtonRow"/>.
    /// </summary>
    public static class SceneKit
    {
        /// <summary>The scene's main camera: tagged "MainCamera", orthographic, at (0, 0, -10).</summary>
        public static Camera Camera(Color background, float size = 5.5f)
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            var cam = go.AddComponent<Camera>();
            cam.orthographic = true;
            cam.orthographicSize = size;
            cam.backgroundColor = background;
            go.transform.position = new Vector3(0, 0, -10);
            return cam;
        }

        /// <summary>A sprite in the world at <paramref name="position"/>, drawn at sorting order <paramref name="order"/>.</summary>
        public static SpriteRenderer WorldSprite(string name, Sprite sprite, Vector3 position, int order)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }

        /// <summary>An empty object at a world position (spawn points, anchors).</summary>
        public static Transform Point(string name, Vector3 position)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            return go.transform;
        }

        /// <summary>An empty object under <paramref name="parent"/> at a local position (z 0).</summary>
        public static GameObject Child(Transform parent, string name, Vector2 localPosition)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(localPosition.x, localPosition.y, 0);
            return go;
        }
    }
}
