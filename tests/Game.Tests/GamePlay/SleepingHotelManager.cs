using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay;

internal static class SleepingHotelManager
{
    /// <summary>A hotel manager that is there but asleep: awake, it would load the content's own hotel.</summary>
    public static HotelManager Create(string name = "HotelManager")
    {
        var obj = SceneObject.Create(name);
        obj.SetActive(false);
        var manager = obj.AddComponent<HotelManager>();
        HotelManager.Instance = manager;
        return manager;
    }
}
