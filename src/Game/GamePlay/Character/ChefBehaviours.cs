namespace com.kiv.tavenor;

/// <summary>A kitchen door opens for a chef walking through it the way the door allows.</summary>
[Serializable]
public class ChefDoorOpenerBehaviour : CharacterBehaviour<ChefCharacter>
{
    public override Type ToolType => typeof(DoorOpener);

    public override void OnNodeChange(Node node)
    {
        var facing = characterController?.AnimationController?.WakingDirection ?? WalkingDirection.None;
        node.GetTool<DoorOpener>()?.OpenDoor(CharacterType.Chef, facing);
    }
}

/// <summary>A fade marker fades a chef passing it the way it has a fade for.</summary>
[Serializable]
public class ChefAplhaToolBehaviour : CharacterBehaviour<ChefCharacter>
{
    public override Type ToolType => typeof(AlphaTool);

    public override void OnNodeChange(Node node)
    {
        var animation = characterController?.AnimationController;
        if (animation == null || node.GetTool<AlphaTool>()?.GetAlphConfig(animation.WakingDirection) is not { } fade) return;
        animation.DoAlpha(fade.startAlpha, fade.endAlpha, fade.time, null);
    }
}

/// <summary>Back at the chefs' waiting area a chef is free again.</summary>
[Serializable]
public class ChefWaitingAreaBehaviour : CharacterBehaviour<ChefCharacter>
{
    public override Type ToolType => typeof(ChefWaitingArea);

    public override bool OnPathOver(Node node, out float wait)
    {
        characterController?.SetChefState(ChefState.Free);
        return base.OnPathOver(node, out wait);
    }
}
