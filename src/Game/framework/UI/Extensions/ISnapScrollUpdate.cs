namespace com.kiv.ui.extension;

/// <summary>A card of a scroll snap that reacts to how close it is to the centre mark, told every frame.</summary>
public interface ISnapScrollUpdate
{
    /// <summary>Closeness within one card's share of the strip: 1 on the centre, 0 one share away and beyond.</summary>
    void OnUpdate(float value);

    /// <summary>Closeness over the whole strip: 1 on the centre, falling with distance.</summary>
    void OnFullUpdate(float value);
}
