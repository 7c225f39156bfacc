using Engine;

namespace com.kiv.tavenor;

/// <summary>A card of the upgrade screen; the card presets name its template.</summary>
public class BaseUpgradeCard : Component
{
}
