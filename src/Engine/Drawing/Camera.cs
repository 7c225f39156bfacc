using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// An orthographic camera looking down -Z at the XY plane. <see cref="orthographicSize"/> is half the view
/// height in world units; the width follows the window's aspect. Screen points are window pixels with the
/// origin at the top left, y down; world is y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = ~0;

    /// <summary>Cameras draw in increasing depth; later ones on top.</summary>
    public float depth;

    /// <summary>Clears the screen with this colour when it is the first camera to draw.</summary>
    public Color backgroundColor = new(0.96f, 0.90f, 0.80f);

    /// <summary>Registry name; defaults to the object's name.</summary>
    public string cameraName = "";

    public string RegisteredName => string.IsNullOrEmpty(cameraName) ? Name : cameraName;

    /// <summary>Window size the conversions use (the host's drawable size).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var r = Host?.Render;
            return r == null ? new Vector2(1920, 1080) : new Vector2(MathF.Max(1, r.Width), MathF.Max(1, r.Height));
        }
    }

    public float Aspect
    {
        get
        {
            var s = ScreenSize;
            return s.X / s.Y;
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / ScreenSize.Y;

    /// <summary>The visible world rectangle.</summary>
    public RectF ViewRect
    {
        get
        {
            float h = 2f * orthographicSize, w = h * Aspect;
            var p = Transform.Position;
            return new RectF(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = ScreenSize;
        float upp = 2f * orthographicSize / s.Y;
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - s.X / 2f) * upp, p.Y - (screen.Y - s.Y / 2f) * upp, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = ScreenSize;
        float ppu = s.Y / (2f * orthographicSize);
        var p = Transform.Position;
        return new Vector2(s.X / 2f + (world.X - p.X) * ppu, s.Y / 2f - (world.Y - p.Y) * ppu);
    }

    /// <summary>True when the layer is drawn by this camera.</summary>
    public bool Sees(int layer) => (cullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => DrawingSystem.Of(Host!).Cameras.Add(this);

    protected override void OnDisable() => Host?.Services.Get<DrawingSystem>()?.Cameras.Remove(this);
}
