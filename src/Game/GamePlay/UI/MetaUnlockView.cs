using System.Globalization;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The unlock dialog of an area or a station: its star price from the hotel's unlock table, the player's
/// stars, and a start button that pays and starts the unlock presentation when the player has enough. The
/// dialog closes either way, then runs its hide callback once. It offers one thing at a time: each way of
/// opening it forgets what the other offered, so one price is never charged twice.
/// </summary>
public class MetaUnlockView : HideCallbackView, IBackClosable
{
    /// <summary>Rich text of a star price.</summary>
    public const string STAR_PREFIX = "<sprite=4> ";

    public Image? iconImage;
    public SceneObject? greenButtonObject;
    public SceneObject? grayButtonObject;
    public SceneObject? notEnoughStarObject;
    public SceneObject? rightMarkButtonObject;
    public Text? titleText;
    public Text? starButtonText;
    public Text? grayStarButtonText;
    public Text? starCountText;
    public SceneObject? dailogBoxObject;
    public Text? dailogText;

    [NonSerialized] private MetaArea? metaArea;
    [NonSerialized] private ToolUpgrade? toolUpgrade;
    [NonSerialized] private UnlockAreaData? unlockAreaData;

    /// <summary>The stars the open dialog asks for; 0 when the table has no entry for it.</summary>
    public int Cost => unlockAreaData?.star ?? 0;

    private static int Stars => GlobalDataManager.Instance?.star?.Value ?? 0;

    public void ShowView(MetaArea metaArea, Action? onHide)
    {
        this.metaArea = metaArea;
        toolUpgrade = null;
        SetHideCallback(onHide);
        unlockAreaData = Entry(metaArea.LevelIndex, "area " + metaArea.AreaId.ToString(CultureInfo.InvariantCulture));
        SetIcon(metaArea.Icon);
        SetPrice();
        if (titleText != null) titleText.text = metaArea.Title;
        if (dailogText != null) dailogText.text = metaArea.Dialog;
        dailogBoxObject?.SetActive(!string.IsNullOrEmpty(metaArea.Dialog) && Stars >= Cost);
        ShowView();
    }

    public void ShowView(ToolUpgrade toolUpgrade, Action? onHide)
    {
        dailogBoxObject?.SetActive(false);
        metaArea = null;
        this.toolUpgrade = toolUpgrade;
        SetHideCallback(onHide);
        unlockAreaData = Entry(toolUpgrade.LevelIndex, "station " + toolUpgrade.upgradeKey);
        var config = HotelManager.HotelData?.GetUpgradeConfig(toolUpgrade.upgradeKey);
        if (titleText != null) titleText.text = string.IsNullOrEmpty(config?.lable) ? toolUpgrade.upgradeKey : config.lable;
        SetIcon(config?.GetRender());
        SetPrice();
        ShowView();
    }

    /// <summary>With enough stars only the green button; otherwise the gray one, the tick and the note.</summary>
    public void SetButton(int star)
    {
        bool enough = Stars >= star;
        greenButtonObject?.SetActive(enough);
        grayButtonObject?.SetActive(!enough);
        rightMarkButtonObject?.SetActive(!enough);
        notEnoughStarObject?.SetActive(!enough);
    }

    /// <summary>Pays and starts the unlock when the player has the stars; closes in any case.</summary>
    public void OnStartButton()
    {
        if (!canHide || IsViewInProgress) return;
        DoMetaUpgrade();
        DoToolUpgrade();
        HideView();
    }

    public void OnCloseButton() => HideView();

    public void OnBackButton() => OnCloseButton();

    public void SetDailog(string dailog)
    {
        if (dailogText != null) dailogText.text = dailog;
        dailogBoxObject?.SetActive(true);
    }

    public void HideNotEnoughStarObject() => notEnoughStarObject?.SetActive(false);

    private void DoMetaUpgrade()
    {
        var area = metaArea;
        metaArea = null;
        if (area != null && Pay()) area.DoUnlockAnimation();
    }

    private void DoToolUpgrade()
    {
        var tool = toolUpgrade;
        toolUpgrade = null;
        if (tool != null && Pay()) tool.DoUnlockAnimation();
    }

    private bool Pay()
    {
        var stars = GlobalDataManager.Instance?.star;
        if (stars == null || stars.Value < Cost) return false;
        stars.Add(-Cost);
        return true;
    }

    protected override void OnHideAccepted()
    {
        metaArea = null;
        toolUpgrade = null;
    }

    // A level without an entry is a content fault; the unlock is still offered, for nothing.
    private static UnlockAreaData? Entry(int levelIndex, string what)
    {
        var entry = HotelManager.HotelData?.unlockGiftDataConfig.GetUnlockAreaData(levelIndex);
        if (entry == null)
            Log.Error($"MetaUnlockView: the unlock table has no entry for level {levelIndex.ToString(CultureInfo.InvariantCulture)} ({what}); it is offered at 0 stars");
        return entry;
    }

    private void SetPrice()
    {
        string price = STAR_PREFIX + Cost.ToString(CultureInfo.InvariantCulture);
        if (starButtonText != null) starButtonText.text = price;
        if (grayStarButtonText != null) grayStarButtonText.text = price;
        if (starCountText != null) starCountText.text = Stars.ToString(CultureInfo.InvariantCulture);
        SetButton(Cost);
    }

    private void SetIcon(Engine.Drawing.Sprite? sprite)
    {
        if (iconImage == null) return;
        iconImage.sprite = sprite;
        iconImage.Enabled = sprite != null;
    }
}
