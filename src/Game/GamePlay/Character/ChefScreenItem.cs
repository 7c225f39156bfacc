using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The kitchen display of one dish: locked until a chef of the dish is unlocked, then a group of lights, one per
/// unlocked chef, lit for the chefs that are free.
/// </summary>
public class ChefScreenItem : Component
{
    public ChefItem? chefItem;
    public SceneObject? lockObject;
    public SceneObject? unlockObject;

    /// <summary>Scene data: light groups by size (group 0 one light, group 1 two …).</summary>
    public List<List<ChefScreenLight>> chefScreenLights = new();

    /// <summary>The group shown; −1 for none.</summary>
    [NonSerialized] public int lightIndex = -1;

    protected override void Start()
    {
        CharacterManager.OnChefInitDone.RegisterEvent(SetDetail);
        CharacterManager.OnChefUnlock.RegisterEvent(SetDetail);
        CharacterManager.OnChefStateChange.RegisterEvent(OnChefStateChange);
    }

    protected override void OnDestroy()
    {
        CharacterManager.OnChefInitDone.DeRegisterEvent(SetDetail);
        CharacterManager.OnChefUnlock.DeRegisterEvent(SetDetail);
        CharacterManager.OnChefStateChange.DeRegisterEvent(OnChefStateChange);
    }

    public void SetDetail()
    {
        int unlocked = HotelManager.HotelData?.GetUnlockChefCount(chefItem) ?? 0;
        lockObject?.SetActive(unlocked <= 0);
        unlockObject?.SetActive(unlocked > 0);
        ActiveLight(unlocked);
    }

    /// <summary>Shows the group of <paramref name="count"/> lights (the largest when there are more chefs), all lit.</summary>
    public void ActiveLight(int count)
    {
        lightIndex = count < 0 ? -1 : Math.Min(count, chefScreenLights.Count) - 1;
        for (int group = 0; group < chefScreenLights.Count; group++)
        {
            foreach (var light in chefScreenLights[group])
            {
                if (light == null) continue;
                light.TrunOnLight(true);
                light.SceneObject.SetActive(group == lightIndex);
            }
        }
    }

    /// <summary>Lights as many lights of the shown group as there are free unlocked chefs of the dish.</summary>
    public void OnChefStateChange()
    {
        if (lightIndex < 0 || chefItem == null) return;
        int free = CharacterManager.Instance?.GetVailabelChefCount(chefItem) ?? 0;
        var lights = chefScreenLights[lightIndex];
        for (int k = 0; k < lights.Count; k++) lights[k]?.TrunOnLight(k < free);
    }
}

/// <summary>One light of a chef display.</summary>
public class ChefScreenLight : Component
{
    public SceneObject? on;
    public SceneObject? off;

    public void TrunOnLight(bool active)
    {
        on?.SetActive(active);
        off?.SetActive(!active);
    }
}
