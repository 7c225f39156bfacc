namespace Engine.Animation;

/// <summary>From <see cref="time"/> on, the object at <see cref="path"/> shows the named sprite.</summary>
[Serializable]
public sealed class SpriteKey
{
    public string path = "";
    public float time;
    [Content.ContentName(Content.NameKind.Sprite)] public string sprite = "";
}
