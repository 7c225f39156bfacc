using com.kiv.tutorial;
using com.kiv.utility;

namespace com.kiv.tavenor;

/// <summary>Blocks the camera while a tutorial runs.</summary>
[Serializable]
public sealed class TutorialRunningValidation : BaseCameraMovementValidation
{
    /// <inheritdoc/>
    public override bool IsMovementBlock() => TutorialManager.Instance?.IsTutorialRunning ?? false;
}
