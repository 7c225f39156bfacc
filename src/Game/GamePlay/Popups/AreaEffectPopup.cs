namespace com.kiv.tavenor;

/// <summary>The warning shown above the hotel before and during an area effect; the hotel makes one at start.</summary>
public class AreaEffectPopup : BasePopup
{
}
