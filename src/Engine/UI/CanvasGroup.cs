namespace Engine.UI;

/// <summary>Fades and gates input for everything below it: alphas multiply, a false flag below wins.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>When set, groups above this one are not consulted.</summary>
    public bool ignoreParentGroups;
}
