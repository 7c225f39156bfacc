using Engine;

namespace com.kiv.tavenor;

/// <summary>An endless source of one plain item.</summary>
public class SupplyTool : BaseTool, IGuideForTool
{
    /// <summary>Scene data: what the source gives.</summary>
    public Item? item;

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    public override void OnToolClick()
    {
        if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    /// <summary>Shows the station at work and answers its item; it never runs out.</summary>
    public Item? GetItem()
    {
        toolAnimation?.PlayProgressAnimation();
        return item;
    }

    public Item? GetReadyItem() => item;

    public Transform? GetGuidePoint() => guidePoint;
}
