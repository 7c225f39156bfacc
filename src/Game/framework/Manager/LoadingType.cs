namespace com.kiv.manager;

/// <summary>How a manager reports readiness to the manager loader.</summary>
public enum LoadingType
{
    /// <summary>Loaded as soon as it is created.</summary>
    auto = 0,

    /// <summary>Loaded when the manager calls its own <c>OnLoadingDone</c>.</summary>
    Manual = 1,
}
