using com.kiv.ui;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>A card's step up close: its picture, title and description.</summary>
public class UpgradeDetailSubview : SubView, IBackClosable
{
    public Image? itemImage;
    public Text? itemTitle;
    public Text? itemDetail;

    /// <summary>The step, or its automatic station when <paramref name="automatic"/>.</summary>
    public void ShowView(UpgradeConfig config, bool automatic)
    {
        if (itemImage != null) itemImage.sprite = automatic ? config.autoToolRender : config.GetRender();
        if (itemTitle != null) itemTitle.text = automatic ? config.autoToolLable : config.lable;
        if (itemDetail != null) itemDetail.text = automatic ? config.autoToolDiscription : config.discription;
        ShowView();
    }

    /// <summary>The close button.</summary>
    public void OnCloseButton() => HideView();

    public void OnBackButton() => OnCloseButton();
}
