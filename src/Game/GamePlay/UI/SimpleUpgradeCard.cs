using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>An upgrade card with one picture, the step's improvement and a fill that marks the key's steps.</summary>
public class SimpleUpgradeCard : BaseUpgradeCard
{
    public Text? titleText;
    public Image? renderImage;
    public Text? upgradeValueLableText;
    public Text? upgradeValueText;

    /// <summary>Scene data: the divider copied onto the fill once per inner step.</summary>
    public SceneObject? fillSplit;

    public RectTransform? fillSplitParent;
    public Image? fillImage;

    [NonSerialized] public List<SceneObject> fillSplits = new();

    /// <summary>The fill's share, 0 to 1.</summary>
    public float Fill => fillImage?.fillAmount ?? 0f;

    public override void Init(BaseUpgradeCardPresetData presetData, UpgradeView? upgradeView)
    {
        base.Init(presetData, upgradeView);
        BuildSplits();
    }

    public override void SetDetail()
    {
        base.SetDetail();
        if (recommendation != null) recommendation.priority = Priority;
        var config = upgradeConfig;
        var data = HotelManager.HotelData;
        if (config == null || data == null) return;
        if (titleText != null) titleText.text = IsAutoCard ? config.autoToolLable : config.lable;
        if (renderImage != null) renderImage.sprite = IsAutoCard ? config.autoToolRender : config.GetRender();
        if (fillImage != null) fillImage.fillAmount = FillShare(data);
        if (IsAutoCard)
        {
            upgradeValueText?.SceneObject.SetActive(false);
            if (upgradeValueLableText != null) upgradeValueLableText.text = "<align=center>" + config.autoUpgradebValueLabel + "</align>";
        }
        else
        {
            upgradeValueText?.SceneObject.SetActive(true);
            if (upgradeValueLableText != null) upgradeValueLableText.text = config.upgradebValueLabel;
            if (upgradeValueText != null) upgradeValueText.text = config.upgradebValue;
        }
    }

    private float FillShare(HotelData data)
    {
        if (IsAutoCard) return data.IsAutoToolPurchase(UpgradeKey) ? 1f : 0f;
        if (upgradeCount <= 1) return 0f;
        return Math.Clamp(data.GetUpgradeIndex(UpgradeKey) / (float)(upgradeCount - 1), 0f, 1f);
    }

    // The dividers mark the inner steps: a key of n steps has n - 2 of them.
    private void BuildSplits()
    {
        foreach (var split in fillSplits) SceneObject.Destroy(split);
        fillSplits.Clear();
        if (IsAutoCard || fillSplit == null || fillSplitParent == null) return;
        float width = fillSplitParent.Size.X;
        for (int i = 1; i < upgradeCount - 1; i++)
        {
            var copy = SceneObject.Instantiate(fillSplit, fillSplitParent);
            copy.SetActive(true);
            if (copy.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(width * (i / (float)(upgradeCount - 1) - 0.5f), 0f);
            fillSplits.Add(copy);
        }
    }

    /// <summary>A card that borrows the picture of the upgraded key follows it.</summary>
    public override void OnUpgrade(string upgradeId)
    {
        if (upgradeConfig is { useShareRender: true } config && config.shareRenderId == upgradeId && renderImage != null)
            renderImage.sprite = config.GetRender();
    }
}
