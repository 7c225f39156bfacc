namespace com.kiv.tavenor;

/// <summary>Marks a node where customers leave the level.</summary>
public class Exit : BaseTool
{
}

/// <summary>Marks a node where a customer whose walk ends is sent on to <see cref="RedirectNode"/>.</summary>
public class RedirectTool : BaseTool
{
    /// <summary>Scene data: where customers go next.</summary>
    public Node? redirectNode;

    public Node? RedirectNode => redirectNode;
}

/// <summary>Marks a node where a chef whose walk ends becomes free.</summary>
public class ChefWaitingArea : BaseTool
{
}

/// <summary>Opens its door for the kinds of character and walking directions it allows.</summary>
public class DoorOpener : BaseTool
{
    /// <summary>Scene data: the kinds of character the door opens for; empty opens for none.</summary>
    public CharacterType[] allowedCharacters = Array.Empty<CharacterType>();

    /// <summary>Scene data: the walking directions the door opens for; empty opens for none.</summary>
    public WalkingDirection[] allowDirection = Array.Empty<WalkingDirection>();

    public Door? door;

    public void OpenDoor(CharacterType characterType, WalkingDirection walkingDirection)
    {
        if (allowedCharacters.Contains(characterType) && allowDirection.Contains(walkingDirection)) door?.OpenDoor();
    }
}
