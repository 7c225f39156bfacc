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

/// <summary>
/// Sent to a table's serving spot, a chef is taken from the moment its walk is queued; there it brings the food
/// trolley, cooks while the table serves and walks back when the table is done.
/// </summary>
[Serializable]
public class ChefDiningTableServingToolBehaviour : CharacterBehaviour<ChefCharacter>
{
    [NonSerialized] public DiningTable? diningTable;
    [NonSerialized] public DiningTableServingTool? diningTableServingTool;

    public override Type ToolType => typeof(DiningTableServingTool);

    public override void OnPathSet(Node node)
    {
        var chef = characterController;
        if (chef == null) return;
        chef.SetChefState(ChefState.Occupied);
        if (node.SceneObject.GetComponent<DiningTableServingTool>() is not { } spot) return;
        diningTableServingTool = spot;
        diningTable = spot.GetDiningTable();
        if (diningTable != null) CharacterManager.OnChefAssignToDiningTable.Invoke(chef, diningTable);
    }

    public override bool OnPathOver(Node node, out float wait)
    {
        var chef = characterController;
        var spot = node.SceneObject.GetComponent<DiningTableServingTool>();
        if (chef == null || spot == null) return base.OnPathOver(node, out wait);
        spot.ShowFoodTrolly();
        var table = spot.GetDiningTable();
        diningTableServingTool = spot;
        diningTable = table;
        chef.DiningTable = table;
        var facing = node.GetWalkingDirection(CharacterType.Chef);
        chef.AnimationController?.SetAnimation(AnimationConstant.FOOD_SERVING, facing, 1f);
        chef.AnimationController?.AddAnimation(AnimationConstant.COOKING, facing);
        table?.StartServing(() => OnServingComplete(spot));
        wait = 0f;
        return true;
    }

    private void OnServingComplete(DiningTableServingTool spot)
    {
        spot.HideFoodTrolly();
        var chef = characterController;
        if (chef?.InitNode != null) chef.SetNode(chef.InitNode);
    }
}
