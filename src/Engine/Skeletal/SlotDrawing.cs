using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>What drawing reads for one slot; a skeleton keeps its slots' side by side.</summary>
internal struct SlotDrawing
{
    /// <summary>The attachment shown, or null for an empty slot.</summary>
    public Attachment? Attachment;

    /// <summary>The attachment's sprite as found in <see cref="From"/>; null until drawn from a library.</summary>
    public Sprite? Sprite;

    public SpriteLibrary? From;

    /// <summary>The attachment's placement on its bone.</summary>
    public Matrix3x2 Local;

    public Color Tint;

    /// <summary>The sprite's rect around its pivot, in attachment space.</summary>
    public RectF Rect;

    public int Bone;

    public void Show(Attachment? attachment)
    {
        Attachment = attachment;
        Sprite = null;
        From = null;
        if (attachment == null) return;
        Local = attachment.Local;
        Tint = attachment.Tint;
    }
}
