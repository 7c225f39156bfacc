using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Walks its object from one point to another at walking pace, then starts over.</summary>
internal sealed class GalleryWalker : Component
{
    public Vector2 from;
    public Vector2 to;
    public float speed = 1.4f;

    private float _travelled;

    protected override void Update()
    {
        float length = Vector2.Distance(from, to);
        if (length <= 0f) return;
        _travelled = (_travelled + speed * Clock.DeltaTime) % length;
        Transform.Position = new Vector3(Vector2.Lerp(from, to, _travelled / length), 0f);
    }
}
