using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// What the stations that place other stations on their own nodes share: a mapping from node id to the upgrade
/// controller of the station standing there.
/// </summary>
internal static class StationGroup
{
    /// <summary>Lets each controller whose node the hotel's path has place its station; other entries are skipped.</summary>
    public static void InitMapping(Dictionary<int, ToolUpgrade> mapping)
    {
        foreach (var (nodeId, upgrade) in mapping)
        {
            if (upgrade != null && FindNode(nodeId) is { } node) upgrade.Init(node);
        }
    }

    /// <summary>
    /// Fixes each controller's current station on its node and answers the stations so placed. Entries whose
    /// node is missing, or whose controller shows no station, are skipped.
    /// </summary>
    public static IEnumerable<BaseTool> PlaceOnNodes(Dictionary<int, ToolUpgrade> mapping)
    {
        foreach (var (node, tool) in Placed(mapping))
        {
            node.SetTool(tool);
            yield return tool;
        }
    }

    private static IEnumerable<(Node, BaseTool)> Placed(Dictionary<int, ToolUpgrade> mapping)
    {
        foreach (var (nodeId, upgrade) in mapping)
        {
            if (upgrade == null || FindNode(nodeId) is not { } node) continue;
            var tool = upgrade.tool;
            if (tool != null && !tool.IsDestroyed) yield return (node, tool);
        }
    }

    /// <summary>The controllers' current stations on nodes the path has, without fixing them there.</summary>
    public static IEnumerable<BaseTool> CurrentTools(Dictionary<int, ToolUpgrade> mapping)
    {
        foreach (var (_, tool) in Placed(mapping)) yield return tool;
    }

    /// <summary>Runs <paramref name="setUp"/> now when the path has set up its nodes, else once it has.</summary>
    public static void WhenPathReady(Action setUp)
    {
        if (HotelManager.Path is { IsPathInitlized: true }) setUp();
        else com.kiv.path.Path.OnPathInitDone.RegisterEvent(setUp);
    }

    /// <summary>Runs <paramref name="setUp"/> now when the level scene has set up, else once it has.</summary>
    public static void WhenGamePlayReady(Action setUp)
    {
        if (GamePlayManager.Instance is { IsGamePlayinitDone: true }) setUp();
        else GamePlayManager.OnGamePlayInitDone.RegisterEvent(setUp);
    }

    private static Node? FindNode(int nodeId) => HotelManager.Path?.GetNode(nodeId);
}
