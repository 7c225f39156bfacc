namespace com.kiv.tavenor;

/// <summary>The chef's clips; a chef stays unseen in the kitchen until a fade marker shows it.</summary>
public class ChefAnimationController : CharacterAnimationController
{
    protected override IEnumerable<string> PlayedClips => [AnimationConstant.IDLE, AnimationConstant.WALK];

    /// <summary>The chef choice shows the chosen chef's front idle.</summary>
    protected override IEnumerable<string> RigClips => [AnimationConstant.IDLE + "_Front"];

    public override void Init(CustomCharacterController character)
    {
        base.Init(character);
        SetAlpha(0f);
    }
}
