namespace Engine.Skeletal;

/// <summary>
/// A sprite placed on a slot's bone: the sprite's pivot sits at (x, y) in bone space, turned and scaled there.
/// </summary>
public sealed class Attachment
{
    public Attachment(string name, string sprite)
    {
        Name = name;
        Sprite = sprite;
    }

    public string Name { get; }

    /// <summary>Sprite name in the host's sprite library.</summary>
    public string Sprite { get; }

    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    /// <summary>Multiplied into the slot colour while this attachment shows.</summary>
    public Color Tint { get; init; } = Color.White;

    /// <summary>A copy placed the same way that shows another sprite (an item drawn on a slot, say).</summary>
    public Attachment WithSprite(string sprite) => new(Name, sprite)
    {
        X = X, Y = Y, Rotation = Rotation, ScaleX = ScaleX, ScaleY = ScaleY, Tint = Tint,
    };

    /// <summary>Attachment space to bone space.</summary>
    internal ref readonly System.Numerics.Matrix3x2 Local
    {
        get
        {
            // Made on first use: the placement is set by initialisers, after the constructor.
            if (!_hasLocal)
            {
                _local = System.Numerics.Matrix3x2.CreateScale(ScaleX, ScaleY) * System.Numerics.Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * System.Numerics.Matrix3x2.CreateTranslation(X, Y);
                _hasLocal = true;
            }
            return ref _local;
        }
    }

    private System.Numerics.Matrix3x2 _local;
    private bool _hasLocal;

    internal Drawing.Sprite? Resolved;
    internal Drawing.SpriteLibrary? ResolvedFrom;
}
