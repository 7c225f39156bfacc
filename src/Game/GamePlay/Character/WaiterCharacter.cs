namespace com.kiv.tavenor;

/// <summary>The hotel's waiter, who walks to the stations the player taps.</summary>
public class WaiterCharacter : CustomCharacterController
{
    [NonSerialized] private readonly List<Node> targets = new();

    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Waiter;

    /// <summary>The character's animation controller seen as the waiter's.</summary>
    public WaiterAnimationController? WaiterAnimation => animationController as WaiterAnimationController;

    /// <summary>The nodes the player has sent the waiter to, in order, not yet reached.</summary>
    public IReadOnlyList<Node> Targets => targets;

    /// <summary>Queues the node as the next target, with a numbered tick mark on it.</summary>
    public override void SetNode(Node node)
    {
        if (node == null) return;
        targets.Add(node);
        node.SetTickMark(targets.Count);
        base.SetNode(node);
    }

    protected override void OnPathClear()
    {
        foreach (var node in targets) node?.ClearTickMark();
        targets.Clear();
        base.OnPathClear();
    }
}
