using com.kiv.ui;
using com.kiv.utility;

namespace com.kiv.tavenor;

/// <summary>Lets the camera move only while the meta screen is open and no other screen is.</summary>
[Serializable]
public sealed class ViewOpenValidation : BaseCameraMovementValidation
{
    private static readonly Type[] MetaOnly = [typeof(MetaView)];

    /// <inheritdoc/>
    public override bool IsMovementBlock() => ViewHelper.IsOtherViewOpen(MetaOnly) || !ViewHelper.IsViewOpen(typeof(MetaView));
}
