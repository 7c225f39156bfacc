namespace com.kiv.tavenor;

/// <summary>A station whose cool-down ends a running area effect.</summary>
public interface IAreaCoolDownTool
{
    void OnAreaCoolDownToolInit();

    void OnAreaCoolDownToolDisable();

    /// <summary>Its cool-down is in progress.</summary>
    bool IsActive { get; }

    void OnCoolDownStart();
}
