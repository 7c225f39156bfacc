using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A counter that places cooking stations on nodes of their own and shows one working animation while any of
/// them cooks.
/// </summary>
public class CookingToolGroup : BaseTool
{
    /// <summary>Scene data: the upgrade controller of the stove standing on each node id.</summary>
    public Dictionary<int, ToolUpgrade> cookingToolMapping = new();

    [NonSerialized] public List<CookingTool> tools = new();

    [NonSerialized] public List<CookingTool> inProgressTools = new();

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        StationGroup.InitMapping(cookingToolMapping);
        StationGroup.WhenPathReady(SetToolToNode);
    }

    /// <summary>Puts each controller's current stove on its node and follows the stoves found there.</summary>
    public void SetToolToNode()
    {
        foreach (var tool in tools) Unfollow(tool);
        tools.Clear();
        foreach (var station in StationGroup.PlaceOnNodes(cookingToolMapping))
        {
            if (station is not CookingTool tool || tools.Contains(tool)) continue;
            tools.Add(tool);
            tool.OnProcessStart.RegisterEvent(OnProcessStart);
            tool.OnProcessComplete.RegisterEvent(OnProcessComeplete);
        }
    }

    public void OnProcessStart(CookingTool tool)
    {
        if (!inProgressTools.Contains(tool)) inProgressTools.Add(tool);
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressAnimation();
    }

    public void OnProcessComeplete(CookingTool tool)
    {
        if (!inProgressTools.Remove(tool) || inProgressTools.Count > 0) return;
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressCompleteAnimation();
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        foreach (var tool in tools) Unfollow(tool);
        com.kiv.path.Path.OnPathInitDone.DeRegisterEvent(SetToolToNode);
    }

    public override void ResetTool()
    {
        base.ResetTool();
        inProgressTools.Clear();
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayIdleAnimation();
    }

    private void Unfollow(CookingTool tool)
    {
        tool.OnProcessStart.DeRegisterEvent(OnProcessStart);
        tool.OnProcessComplete.DeRegisterEvent(OnProcessComeplete);
    }
}
