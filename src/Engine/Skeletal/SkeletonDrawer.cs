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
        for (int i = 0; i < drawn.Length; i++, colour += SkeletonData.SlotChannels)
        {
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
