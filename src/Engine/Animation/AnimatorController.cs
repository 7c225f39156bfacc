namespace Engine.Animation;

/// <summary>The data of an animator: parameters, states and transitions; shared by every animator using it.</summary>
[Serializable]
public sealed class AnimatorController
{
    public string name = "";
    public AnimatorParameter[] parameters = Array.Empty<AnimatorParameter>();
    public AnimatorStateData[] states = Array.Empty<AnimatorStateData>();
    public AnimatorTransition[] transitions = Array.Empty<AnimatorTransition>();

    /// <summary>State entered on start; empty takes the first state.</summary>
    public string defaultState = "";

    public AnimatorStateData? FindState(string stateName)
    {
        foreach (var s in states) if (s.name == stateName) return s;
        return null;
    }
}
