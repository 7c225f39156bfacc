namespace com.kiv.tavenor;

/// <summary>The hotel's waiter, who walks to the stations the player taps.</summary>
public class WaiterCharacter : CustomCharacterController
{
    /// <summary>Scene data: the waiter's animations.</summary>
    public WaiterAnimationController? animationController;

    [NonSerialized] private readonly List<Node> targets = new();

    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Waiter;

    /// <summary>The nodes the player has sent the waiter to, in order, not yet reached.</summary>
    public IReadOnlyList<Node> Targets => targets;

    /// <summary>Stands at the start node.</summary>
    public virtual void Init(Node? startNode) => PlaceAt(startNode);

    /// <summary>Queues the node as the next target, with a numbered tick mark on it.</summary>
    public virtual void SetNode(Node node)
    {
        if (node == null) return;
        targets.Add(node);
        node.SetTickMark(targets.Count);
    }

    public override void StopPathFollowing(bool resetAnimation)
    {
        foreach (var node in targets) node?.ClearTickMark();
        targets.Clear();
    }
}
