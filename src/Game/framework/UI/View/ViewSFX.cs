namespace com.kiv.ui;

/// <summary>The sound component screens carry; everything is in <see cref="BaseViewSFX"/>.</summary>
public sealed class ViewSFX : BaseViewSFX
{
}
