using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The pooled in-card animation of a shop card. The effects manager keeps one template and hands out copies;
/// the shop fills in and plays them.
/// </summary>
public class ShopInCardAnimation : Component
{
}
