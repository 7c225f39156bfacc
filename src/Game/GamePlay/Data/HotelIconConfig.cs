using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>The hotel's icons by name (dishes, chefs, the question mark, the hotel's small icon).</summary>
public class HotelIconConfig : DataAsset
{
    public Dictionary<string, Sprite> icons = new();

    /// <summary>The icon under the name, or none.</summary>
    public Sprite? GetIcons(string iconName) => iconName == null ? null : icons.GetValueOrDefault(iconName);
}
