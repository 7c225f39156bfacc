using Engine;

namespace com.kiv.tavenor;

/// <summary>Every walking character; nodes place it by its kind.</summary>
public abstract class CustomCharacterController : Component
{
    /// <summary>The character's kind.</summary>
    public abstract CharacterType CharacterType { get; }

    /// <summary>False while the character is faded out.</summary>
    public bool IsVisible { get; protected set; } = true;

    /// <summary>The node the character last stood at or walked to; none before it was placed.</summary>
    public Node? CurrentNode { get; protected set; }

    /// <summary>
    /// Sends the character back to <paramref name="node"/>: it stops walking, goes out of sight, stands at the
    /// node's stand point and comes back into sight when <paramref name="canShowAfter"/>; then
    /// <paramref name="onHideDone"/> runs.
    /// </summary>
    public virtual void ResetCharacter(Node node, float duration, bool canShowAfter, bool canResetAnimation, Action? onHideDone)
    {
        StopPathFollowing(canResetAnimation);
        IsVisible = false;
        PlaceAt(node);
        onHideDone?.Invoke();
        if (canShowAfter) IsVisible = true;
    }

    /// <summary>Stops walking and drops the queued targets.</summary>
    public virtual void StopPathFollowing(bool resetAnimation)
    {
    }

    /// <summary>Stands at the node's stand point for this kind of character.</summary>
    protected void PlaceAt(Node? node)
    {
        CurrentNode = node;
        if (node != null) Transform.Position = node.GetStandPoint(this);
    }
}
