using Engine;

namespace com.kiv.tavenor;

/// <summary>A marker over a station that lights up when its item or dish is wanted; registered while enabled.</summary>
public class Indicator : Component
{
    public Item? item;
    public ChefItem? chefItem;

    /// <summary>Optional: the object shown while lit.</summary>
    public SceneObject? indicatorObject;

    /// <summary>How often it has been lit.</summary>
    [NonSerialized] public int shownCount;

    protected override void OnEnable() => HotelManager.Instance?.RegisterForIndication(this);

    protected override void OnDisable() => HotelManager.Instance?.DeregisterForIndication(this);

    /// <summary>Lights the marker.</summary>
    public virtual void ShowIndicator()
    {
        shownCount++;
        indicatorObject?.SetActive(true);
    }
}
