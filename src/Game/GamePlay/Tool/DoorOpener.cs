namespace com.kiv.tavenor;

/// <summary>Marks a node where a door opens for the kinds of character walking past it the allowed ways.</summary>
public class DoorOpener : BaseTool
{
    public CharacterType[] allowedCharacters = [];
    public WalkingDirection[] allowDirection = [];
    public Door? door;

    /// <summary>Opens the door when both the kind and the facing are allowed; either list empty opens nothing.</summary>
    public void OpenDoor(CharacterType characterType, WalkingDirection walkingDirection)
    {
        if (Array.IndexOf(allowedCharacters, characterType) >= 0 && Array.IndexOf(allowDirection, walkingDirection) >= 0) door?.OpenDoor();
    }
}
