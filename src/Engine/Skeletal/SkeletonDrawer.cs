using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>Adds a posed skeleton's attachments to a drawing pass, slot by slot in draw order.</summary>
internal static class SkeletonDrawer
{
    public static void Draw(DrawContext context, Skeleton skeleton, Matrix3x2 skeletonToScreen, Color tint, MaterialProperties? material)
    {
        var sprites = context.System.Sprites;
        var whole = skeleton.Color * tint;
        if (whole.A <= 0f) return;
        var drawn = skeleton.Drawn;
        var pose = skeleton.Pose;
        var world = skeleton.World;
        int colour = skeleton.SlotColours;
        if (drawn.Length > 0) Ahead(drawn[0].Sprite);
        if (drawn.Length > 1) Ahead(drawn[1].Sprite);
        for (int i = 0; i < drawn.Length; i++, colour += SkeletonData.SlotChannels)
        {
            if (i + 2 < drawn.Length) Ahead(drawn[i + 2].Sprite);
            ref var d = ref drawn[i];
            if (d.Attachment == null) continue;
            var c = whole * new Color(pose[colour], pose[colour + 1], pose[colour + 2], pose[colour + 3]) * d.Tint;
            c = c.WithAlpha(c.A * context.Alpha);
            if (c.A <= 0f) continue;
            if (d.From != sprites) Resolve(ref d, sprites);
            var s = d.Sprite!;
            var m = d.Local * world[d.Bone] * skeletonToScreen;
            if (material == null) context.Begin(s.Texture).Simple(s, d.Rect, c, m);
            else MaterialProperties.DrawQuad(context, s, d.Rect, c, m, material);
        }
    }

    // Each slot shows a sprite of its own, out of the cache: asked for two slots ahead, it is there when drawn.
    // The texture coordinates sit at the sprite's end, usually on its second cache line.
    private static void Ahead(Sprite? s)
    {
        if (s == null) return;
        Prefetch.Object(s);
        Prefetch.At(ref s.V1);
    }

    private static void Resolve(ref SlotDrawing d, SpriteLibrary sprites)
    {
        // Through the attachment's own cache, shared by every skeleton showing it: each sprite is looked up once.
        var a = d.Attachment!;
        if (a.ResolvedFrom != sprites)
        {
            a.Resolved = sprites.Get(a.Sprite);
            a.ResolvedFrom = sprites;
        }
        var s = a.Resolved!;
        d.Sprite = s;
        d.From = sprites;
        d.Rect = new RectF(-s.Pivot.X * s.Size.X, -s.Pivot.Y * s.Size.Y, s.Size.X, s.Size.Y);
    }
}
