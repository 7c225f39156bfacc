using Engine.Content;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Something drawn inside a canvas, in hierarchy order (later siblings on top), and a possible target of
/// pointer raycasts.
/// </summary>
public abstract class Graphic : Component, IValidatable
{
    protected Graphic() => IsGraphic = true;

    public Color color = Color.White;

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>The object's rect transform; graphics live on rect objects.</summary>
    public RectTransform RectTransform => _rectTransform ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' needs a rect transform to draw a {GetType().Name}");

    // An object keeps its transform for life; held here, drawing reaches it without a trip through the object.
    private RectTransform? _rectTransform;

    /// <summary>Position in the last frame's drawing order (higher is on top); -1 when not drawn.</summary>
    public long DrawIndex { get; internal set; } = -1;

    /// <summary>Adds this graphic's triangles (or text) in its local rect space.</summary>
    protected internal abstract void Draw(DrawContext context);

    protected override void OnDisable() => DrawIndex = -1;

    /// <inheritdoc />
    public virtual IEnumerable<string> Validate()
    {
        if (Transform is not UI.RectTransform) yield return $"a {GetType().Name} needs an object with a rect transform (give it \"rect\")";
    }
}
