namespace com.kiv.sfx;

/// <summary>The bank assets the game authors; all behaviour is <see cref="BaseSoundBank"/>'s.</summary>
public sealed class SoundBank : BaseSoundBank
{
}
