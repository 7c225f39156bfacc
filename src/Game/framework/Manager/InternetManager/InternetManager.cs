using System.Net.NetworkInformation;
using com.kiv.manager;

namespace com.kiv.tavenor;

/// <summary>
/// Whether the device is online. On the desktop the check only asks whether a network interface is up: it is
/// quick and never waits on the network, so nothing that reads the flag is held up.
/// </summary>
public sealed class InternetManager : RunTimeManager<InternetManager>
{
    /// <summary>The check itself; replaced in tests.</summary>
    internal static Func<bool> probe = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>The result of the latest check; false until the first check has run. Reading it has no effect.</summary>
    public bool IsInternetAvailable { get; private set; }

    /// <summary>Creation step: takes over the reference and runs the first check.</summary>
    protected override void Awake()
    {
        base.Awake();
        CheckConnection();
    }

    /// <summary>Checks again and stores the result.</summary>
    public void CheckConnection()
    {
        try { IsInternetAvailable = probe(); }
        catch (NetworkInformationException) { IsInternetAvailable = false; }
    }
}
