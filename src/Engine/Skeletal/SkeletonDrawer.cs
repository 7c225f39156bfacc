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
        var order = skeleton.DrawOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            var a = slot.Attachment;
            if (a == null) continue;
            var c = whole * slot.Color * a.Tint;
            c = c.WithAlpha(c.A * context.Alpha);
            if (c.A <= 0f) continue;
            if (a.ResolvedFrom != sprites)
            {
                a.Resolved = sprites.Get(a.Sprite);
                a.ResolvedFrom = sprites;
            }
            var s = a.Resolved!;
            var m = a.Local * slot.Bone.World * skeletonToScreen;
            var r = new RectF(-s.Pivot.X * s.Size.X, -s.Pivot.Y * s.Size.Y, s.Size.X, s.Size.Y);
            if (material == null) context.Begin(s.Texture).Simple(s, r, c, m);
            else MaterialProperties.DrawQuad(context, s, r, c, m, material);
        }
    }
}
