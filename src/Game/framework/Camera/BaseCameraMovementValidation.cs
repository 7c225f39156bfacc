namespace com.kiv.utility;

/// <summary>A rule that can block the player's camera movement; the game supplies its own.</summary>
[Serializable]
public abstract class BaseCameraMovementValidation
{
    /// <summary>Asked every frame, in list order, until one says yes: true blocks pan, zoom and glide this frame.</summary>
    public abstract bool IsMovementBlock();
}
