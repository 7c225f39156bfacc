/*
 * Compares the vertices drawn by two worlds that end up alike: one draws a frame, is changed and
 * draws again, the other goes through the same change without that first frame. World sets up a
 * headless run with a recording backend, a camera and two sprites, and Change applies one named
 * alteration to it. The theory runs once for each name in Changes and requires equal vertex lists,
 * so a screen quad left stale by the change shows up as a difference.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Tests.Particles;

namespace Engine.Tests.Drawing;

/// <summary>
/// World sprites keep their screen quad, and whether the camera sees them, between frames; whatever changes,
/// the next frame must draw what a world built that way from the start draws.
/// </summary>
public class SpriteRedrawTests
{
    /// <summary>
    /// Shared by both worlds and by all the cases, so a case must not alter them; the one that
    /// repoints a sprite makes its own.
    /// </summary>
    private static readonly Sprite Square = Solid("square", 4, 4);
    private static readonly Sprite Wide = Solid("wide", 8, 2);

    /// <summary>
    /// Logical size is 25 per pixel: 4 by 4 becomes 100 by 100, and 8 by 2 becomes 200 by 50. The
    /// pivot sits a quarter of the way along the height, so the quad is not symmetrical about its
    /// position and a vertical flip or a turn shifts it.
    /// </summary>
    private static Sprite Solid(string name, int w, int h) =>
        new(name, new Texture(w, h, new byte[w * h * 4]), new RectF(0, 0, w, h), new Vector2(w * 25, h * 25), new Vector2(0.5f, 0.25f));

    private sealed class World : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly VertexRecorder Recorder = new();
        public readonly Camera Camera;
        public readonly Transform Holder, Elsewhere;
        public readonly SpriteRenderer X, Y;

        public World()
        {
            // Put in place before the first step, so the recorder receives each frame this world
            // draws.
            Run.Host.Render = Recorder;
            Camera = SceneObject.Create("cam").AddComponent<Camera>();
            Holder = SceneObject.Create("holder").Transform;
            Holder.Position = new Vector3(1, 0.5f, 0);
            Elsewhere = SceneObject.Create("elsewhere").Transform;
            Elsewhere.Position = new Vector3(-2, -1, 0);
            // Hanging from the holder, x starts at world (1.5, 0.75), so changes to the holder
            // must reach it; y has no parent and is left alone by them.
            X = Sprite("x", Holder, new Vector3(0.5f, 0.25f, 0), new Color(1, 0, 0));
            Y = Sprite("y", null, new Vector3(-1, 1, 0), new Color(0, 1, 0));
        }

        private static SpriteRenderer Sprite(string name, Transform? parent, Vector3 at, Color color)
        {
            var r = SceneObject.Create(name, parent).AddComponent<SpriteRenderer>();
            r.Transform.LocalPosition = at;
            r.sprite = Square;
            r.color = color;
            return r;
        }

        /// <summary>
        /// Steps one frame and copies its vertices to a new list, which stays valid after the next
        /// frame and after the world is disposed.
        /// </summary>
        public List<Vertex2D> Frame()
        {
            Run.Step();
            return Recorder.Vertices.Select(v => v.Vertex).ToList();
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Each name needs a matching case in Change. One without a case would leave the world as it
    /// was, and the theory's first assertion would fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved", "holder moved", "holder turned", "holder scaled", "re-parented", "re-sprited", "recoloured", "flipped",
        "repointed", "camera moved", "camera zoomed", "sliced", "disabled", "moved out of view", "moved into view",
    };

    private static void Change(World w, string change)
    {
        switch (change)
        {
            case "moved": w.X.Transform.LocalPosition += new Vector3(0.3f, -0.2f, 0); break;
            case "holder moved": w.Holder.Position += new Vector3(0.7f, 0.1f, 0); break;
            case "holder turned": w.Holder.LocalEulerAngles = new Vector3(0, 0, 30); break;
            case "holder scaled": w.Holder.LocalScale = new Vector3(2, 0.5f, 1); break;
            // Keeping the local offset of (0.5, 0.25) makes x jump to world (-1.5, -0.75); keeping
            // the world position would leave the picture unchanged.
            case "re-parented": w.X.Transform.SetParent(w.Elsewhere, worldPositionStays: false); break;
            case "re-sprited": w.X.sprite = Wide; break;
            case "recoloured": w.X.color = new Color(0.2f, 0.4f, 0.6f, 0.8f); break;
            case "flipped": w.X.flipX = true; w.Y.flipY = true; break;
            case "repointed":
                // The sprite moves onto other pixels, as when its atlas is drawn again at another size.
                var sprite = Solid("own", 4, 4);
                w.X.sprite = sprite;
                // Draws once with the first pixels, so there is a quad built on the old texture
                // when the sprite is repointed.
                w.Run.Step();
                // In the 16 by 16 texture this rectangle runs from a quarter to half of the width
                // and from half to three quarters of the height, where the old one covered the
                // whole texture.
                sprite.Repoint(new Texture(16, 16, new byte[16 * 16 * 4]), new RectF(4, 8, 4, 4));
                break;
            case "camera moved": w.Camera.Transform.Position += new Vector3(0.5f, 0.5f, 0); break;
            case "camera zoomed": w.Camera.orthographicSize = 2.5f; break;
            case "sliced":
                w.X.drawMode = DrawMode.Sliced;
                w.X.size = new Vector2(3, 1);
                break;
            case "disabled": w.Y.Enabled = false; break;
            case "moved out of view": w.X.Transform.LocalPosition = new Vector3(40, 0, 0); break;
            case "moved into view":
                w.Y.Transform.LocalPosition = new Vector3(40, 0, 0);
                // This frame finds y out of view, so the next must notice its return. It comes
                // back at (0, -1), away from its starting place, so the picture differs from the
                // first frame's.
                w.Run.Step();
                w.Y.Transform.LocalPosition = new Vector3(0, -1, 0);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_frame_after_a_change_draws_what_a_fresh_world_draws(string change)
    {
        List<Vertex2D> before, kept, fresh;
        using (var w = new World())
        {
            before = w.Frame();
            Change(w, change);
            kept = w.Frame();
        }
        // One host at a time: the twin, changed before its first frame, comes after.
        using (var twin = new World())
        {
            Change(twin, change);
            fresh = twin.Frame();
        }

        // The change has to be visible first; if it altered nothing, the equality below would
        // prove nothing about redrawing.
        Assert.NotEqual(before, kept);
        Assert.Equal(fresh, kept);
    }
}
