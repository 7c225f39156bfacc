/*
 * Builds UI objects in code: Box creates a rect under a parent, while Img and Label add a
 * component to a rect that already exists, so callers nest Box inside the other two and adjust the
 * returned object.
 */
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace Desktop;

/// <summary>Small builders the gallery pages share for laying out UI in code.</summary>
internal static class GalleryUi
{
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        // Both anchors share one point, so size is the rect's own size and does not stretch with
        // the parent.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    public static Image Img(RectTransform rt, Sprite sprite, DrawMode mode)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = mode;
        return img;
    }

    public static Text Label(RectTransform rt, string text, float size, Color color, Color? outline = null)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.outlineColor = outline ?? Color.Clear;
        return t;
    }
}
