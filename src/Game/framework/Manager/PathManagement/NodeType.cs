namespace com.kiv.path;

/// <summary>What a node of the walking graph is for.</summary>
public enum NodeType
{
    /// <summary>A plain waypoint.</summary>
    Node = 0,

    /// <summary>A node where walkers line up on fixed queue points.</summary>
    QueueNode = 1,
}
