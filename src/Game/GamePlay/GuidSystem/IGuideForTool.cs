using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// What a station, or a scene spot that is not one, tells the in-level hints; each answer is none unless the
/// implementer knows better.
/// </summary>
public interface IGuideForTool
{
    /// <summary>The customer waiting or seated here.</summary>
    CustomerCharacter? GetCustomer() => null;

    /// <summary>What the customer here still wants.</summary>
    Item[]? GetDemandItems() => null;

    /// <summary>The item ready here for the waiter to pick up.</summary>
    Item? GetReadyItem() => null;

    /// <summary>Where the hint's hand points.</summary>
    Transform? GetGuidePoint() => null;

    /// <summary>The answers of the station on <paramref name="node"/>; none without a station or when it gives none.</summary>
    static IGuideForTool? Of(Node? node)
    {
        var tool = node?.GetTool();
        if (tool == null) return null;
        return tool as IGuideForTool ?? tool.SceneObject.GetComponent<IGuideForTool>();
    }
}

/// <summary>Hint answers for a scene spot that is not a station: only where to point.</summary>
public class GuideComponent : Component, IGuideForTool
{
    /// <summary>Scene data: where the hand points; the spot itself when unset.</summary>
    public Transform? guidePoint;

    public Transform? GetGuidePoint() => guidePoint ?? Transform;
}
