namespace com.kiv.animation;

/// <summary>The legacy clip player: play a clip by its name.</summary>
public interface ILegacyAnimationTarget
{
    void Play(string clipName);
}
