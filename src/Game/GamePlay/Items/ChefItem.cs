using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>A chef's cuisine: chefs, the dishes of customers and the item indicators are keyed by it.</summary>
public class ChefItem : DataAsset
{
    /// <summary>The dish's picture.</summary>
    public Sprite? render;
}
