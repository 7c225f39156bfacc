using System.Globalization;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The hotel's main screen between levels: the next level's number in normal, hard or bonus styling, Play, the
/// player's currencies and the next unlock. Every detour it opens (the hearts screen, the shop, an unlock
/// preview) opens once this screen has hidden and comes back to it when it closes.
/// </summary>
public class MetaView : BaseView
{
    public Text? levelNumberText;
    public Text? levelNumberTextHard;
    public SceneObject? normalPlayButton;
    public SceneObject? bonusPlayButton;
    public SceneObject? normalLevelButtonObject;
    public SceneObject? hardLevelButtonObject;
    public SceneObject? achievementAndCustomerNotificaiton;

    /// <summary>Scene data: the buttons that open the shop; hidden while the shop cannot open.</summary>
    public SceneObject?[] shopButtons = [];

    /// <summary>Shows; the hotel counts its main screen as up.</summary>
    public override void ShowView()
    {
        if (HotelManager.Instance is { } hotel) hotel.IsMetaVisiable = true;
        SetNotification();
        SetDetail();
        SetButton();
        base.ShowView();
    }

    /// <summary>The achievements' dot; there is nothing to claim until the achievement screen exists.</summary>
    public void SetNotification() => achievementAndCustomerNotificaiton?.SetActive(false);

    /// <summary>Both level texts show the level number of the hotel's next level.</summary>
    public void SetDetail()
    {
        string number = ((HotelManager.HotelData?.LevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        if (levelNumberText != null) levelNumberText.text = number;
        if (levelNumberTextHard != null) levelNumberTextHard.text = number;
    }

    /// <summary>A bonus level offers only the bonus Play; otherwise the normal Play, dressed as hard for a hard level.</summary>
    public void SetButton()
    {
        var level = LevelManager.Instance;
        bool bonus = level?.IsBonusLevel ?? false;
        bool hard = !bonus && level?.LevelConfig is { level.levelDefficulty: LevelDefficulty.Hard };
        bonusPlayButton?.SetActive(bonus);
        normalPlayButton?.SetActive(!bonus);
        hardLevelButtonObject?.SetActive(hard);
        normalLevelButtonObject?.SetActive(!hard);
        foreach (var button in shopButtons) button?.SetActive(ShopView.IsAvailable);
    }

    /// <summary>
    /// Play: with a heart, or while unlimited hearts run, the screen closes and the next level gets ready;
    /// without, the hearts screen opens instead and closing it brings this screen back.
    /// </summary>
    public void OnPlayButton()
    {
        var hearts = GlobalDataManager.Instance?.heart;
        bool canPlay = hearts == null || hearts.Value >= 1 || hearts.IsInfiniteOnGoing;
        if (!canPlay)
        {
            OnHeartButton();
            return;
        }
        if (!canHide || IsViewInProgress) return;
        HideView();
        if (HotelManager.Instance is { } hotel) hotel.IsMetaVisiable = false;
        GamePlayManager.Instance?.ReadyToStart();
    }

    /// <summary>The hearts screen, coming back here.</summary>
    public void OnHeartButton() => Detour(() =>
    {
        var hearts = GamePlayUIManager.Instance?.GetView<MoreLiveView>();
        if (hearts == null)
        {
            Log.Error("MetaView: no hearts screen to open");
            ShowAgain();
            return;
        }
        hearts.ShowView(ShowAgain);
    });

    public void OnCoinButton() => OpenShop();

    public void OnGemsButton() => OpenShop();

    /// <summary>The preview of the next unlock; the hotel hides this screen while it runs.</summary>
    public void OnNextMetaButton() => HotelManager.Instance?.ShowNextUnlockToolOrMeta();

    private void OpenShop() => Detour(() =>
    {
        var shop = GlobalUIManager.Instance?.GetView<ShopView>();
        if (shop == null) ShowAgain();
        else shop.ShowView(ShopShowLocationConstant.META_VIEW, ShowAgain);
    });

    // The detour opens once this screen has hidden, so a detour that closes at once can show it again.
    private void Detour(Action open)
    {
        if (!canHide || IsViewInProgress) return;
        AfterHideComplete(open);
        HideView();
    }

    private static void ShowAgain() => GamePlayUIManager.Instance?.ShowView<MetaView>();
}
