using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The base of every station, a component standing on a node. Customers' orders and the station lookups are
/// keyed by a station's class; upgrade steps name the station templates they show.
/// </summary>
public class BaseTool : Component
{
}
