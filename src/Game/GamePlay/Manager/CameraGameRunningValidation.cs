using com.kiv.utility;

namespace com.kiv.tavenor;

/// <summary>Blocks the camera while a level is set up, waits to start or runs; a pause lets it move.</summary>
[Serializable]
public sealed class CameraGameRunningValidation : BaseCameraMovementValidation
{
    /// <inheritdoc/>
    public override bool IsMovementBlock() =>
        GamePlayManager.Instance?.GameState is GameState.ReadyToStart or GameState.WaitingForStart or GameState.Running;
}
