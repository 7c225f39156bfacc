namespace com.kiv.tavenor;

/// <summary>The chef's clips; a chef stays unseen in the kitchen until a fade marker shows it.</summary>
public class ChefAnimationController : CharacterAnimationController
{
    public override void Init(CustomCharacterController character)
    {
        base.Init(character);
        SetAlpha(0f);
    }
}
