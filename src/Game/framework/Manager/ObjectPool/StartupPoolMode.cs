namespace com.kiv.manager;

/// <summary>When a pool manager makes the pools listed in its scene data.</summary>
public enum StartupPoolMode
{
    /// <summary>When the manager is created.</summary>
    Awake = 0,
    /// <summary>Once, before the manager's first frame.</summary>
    Start = 1,
    /// <summary>Only when <c>CreateStartupPools</c> is called.</summary>
    CallManually = 2,
}
