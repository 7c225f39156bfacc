using System.Globalization;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>The coins earned so far in a bonus level.</summary>
public class GameplayBonus : Component
{
    public Text? coinCountText;

    public void Show()
    {
        SetText();
        SceneObject.SetActive(true);
        LevelManager.OnTargetValueChange.RegisterEvent(OnTargetValueChange);
    }

    /// <summary>Reads the level's coin tally, whatever the target kind announced.</summary>
    public void OnTargetValueChange(int value) => SetText();

    public void Hide()
    {
        SceneObject.SetActive(false);
        LevelManager.OnTargetValueChange.DeRegisterEvent(OnTargetValueChange);
    }

    private void SetText()
    {
        int coins = LevelManager.Instance?.GetTargetValue(LevelTargetType.Coin) ?? 0;
        if (coinCountText != null) coinCountText.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
