namespace Bot;

/// <summary>How the bot plays a level: called every frame while the level runs, it may make player inputs.</summary>
public interface IPolicy
{
    /// <summary>The name the command line knows it by.</summary>
    string Name { get; }

    void Act(LevelObservation seen, PlayerInput input);
}

/// <summary>Touches nothing: what a level gives a player who does not play.</summary>
public sealed class IdlePolicy : IPolicy
{
    public string Name => "idle";

    public void Act(LevelObservation seen, PlayerInput input)
    {
    }
}

public static class Policies
{
    /// <summary>Every policy by name.</summary>
    public static IReadOnlyList<string> Names { get; } = ["idle"];

    /// <summary>The policy called <paramref name="name"/>, or null when there is none.</summary>
    public static IPolicy? Create(string name) => name switch
    {
        "idle" => new IdlePolicy(),
        _ => null,
    };
}
