namespace com.kiv.tavenor;

/// <summary>Marks the node where chefs wait; a chef whose walk ends here is free.</summary>
public class ChefWaitingArea : BaseTool
{
}
