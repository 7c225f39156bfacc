namespace com.kiv.tavenor;

/// <summary>The helper of a packaging counter who packs the raw items the waiter leaves on its packing stations.</summary>
public class FoodPackerCharacter : CustomCharacterController
{
    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.FoodPacker;

    /// <summary>The counter whose packing stations the packer works at.</summary>
    public PackagingCounterTool? PackagingCounter { get; private set; }

    public void Init(Node node, PackagingCounterTool counter)
    {
        // Set first: the arrival on the start node may already pack for the counter.
        PackagingCounter = counter;
        Init(node);
    }
}

/// <summary>The food packer's behaviours.</summary>
public sealed class FoodPackerBehaviourGroup : BehaviourGroup<FoodPackerCharacter>
{
    public FoodPackerCharacter? foodPackerCharacter => character;
}

/// <summary>At a packing station holding a raw item and not yet packing, the packer packs it and stands working.</summary>
[Serializable]
public class FoodPackerPackagingCounterBehaviour : CharacterBehaviour<FoodPackerCharacter>
{
    public override Type ToolType => typeof(PackagingTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        var packer = characterController;
        var station = node.GetTool<PackagingTool>();
        if (packer?.PackagingCounter is not { } counter || station == null || station.IsInProgress || station.RawItem == null)
            return base.OnPathOver(node, out wait);
        wait = Progress.ProcessTime(counter);
        packer.AnimationController?.DoWorkAnimation();
        counter.StartPacking(station, wait);
        return true;
    }
}
