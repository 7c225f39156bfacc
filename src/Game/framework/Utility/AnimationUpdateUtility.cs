namespace com.kiv.utility;

/// <summary>Kept for callers that scrub animations while authoring; in the running game it does nothing.</summary>
public static class AnimationUpdateUtility
{
    public static void UpdateAnimation(object? animator, string stateName, float normalizeValue) { }

    public static void UpdateAnimation(object? clip, object? target, float normalizeValue) { }
}
