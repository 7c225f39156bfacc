using System.Globalization;
using com.kiv.currency;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// Shows the player's hearts: the count out of the full amount with a plus button while some are missing, or,
/// while unlimited hearts run, the time they have left. It follows the hearts' events while enabled.
/// </summary>
public class HeartCurrencyHandler : Component
{
    /// <summary>Scene data: the count or the time.</summary>
    public Text? heartCountText;

    /// <summary>Scene data: the icon of ordinary hearts.</summary>
    public SceneObject? heartObject;

    /// <summary>Scene data: the icon shown while unlimited hearts run.</summary>
    public SceneObject? infiniteHeartObject;

    /// <summary>Scene data: the plus button's object; may be none.</summary>
    public SceneObject? plusButtonObject;

    /// <summary>Scene data: the plus button; may be none.</summary>
    public CustomButton? plusButton;

    /// <summary>The global hearts, taken each time the display is enabled.</summary>
    [NonSerialized] public RefillCurrency? heart;

    protected override void OnEnable()
    {
        heart = GlobalDataManager.Instance?.heart;
        if (heart == null) return;
        Draw();
        heart.OnCurrencyChange.RegisterEvent(OnHeartChange);
        heart.OnInfiniteUpdate.RegisterEvent(OnInfiniteUpdate);
        heart.OnInfiniteOver.RegisterEvent(Draw);
    }

    protected override void OnDisable()
    {
        if (heart == null) return;
        heart.OnCurrencyChange.DeRegisterEvent(OnHeartChange);
        heart.OnInfiniteUpdate.DeRegisterEvent(OnInfiniteUpdate);
        heart.OnInfiniteOver.DeRegisterEvent(Draw);
    }

    private void Draw()
    {
        if (heart == null) return;
        bool infinite = heart.IsInfiniteOnGoing;
        ShowInfiniteIcon(infinite);
        SetText(infinite ? Time(heart.InfiniteTime) : Count());
        SetPlusButton();
    }

    private void OnHeartChange(int _)
    {
        if (heart == null || heart.IsInfiniteOnGoing) return;
        SetText(Count());
        SetPlusButton();
    }

    private void OnInfiniteUpdate(TimeSpan left)
    {
        if (heart == null || !heart.IsInfiniteOnGoing) return;
        // A period that starts while the display is on shows its own icon too, not the ordinary heart.
        ShowInfiniteIcon(true);
        ShowPlusButton(false);
        SetText(Time(left));
    }

    private void ShowInfiniteIcon(bool infinite)
    {
        infiniteHeartObject?.SetActive(infinite);
        heartObject?.SetActive(!infinite);
    }

    private void SetPlusButton() =>
        ShowPlusButton(heart != null && heart.Value < heart.DefaultValue && !heart.IsInfiniteOnGoing);

    private void ShowPlusButton(bool show)
    {
        if (plusButton != null) plusButton.interactable = show;
        plusButtonObject?.SetActive(show);
    }

    private string Count() =>
        heart!.Value.ToString(CultureInfo.InvariantCulture) + "/" + heart.DefaultValue.ToString(CultureInfo.InvariantCulture);

    private static string Time(TimeSpan left) => left.FormateTimeSpanSingle("S", "M", "H", "D");

    private void SetText(string text)
    {
        if (heartCountText != null) heartCountText.text = text;
    }
}
