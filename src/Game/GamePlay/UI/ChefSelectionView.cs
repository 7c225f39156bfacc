using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The chef choice: one card per colour with candidates; choosing unlocks the chef.</summary>
public class ChefSelectionView : BaseView
{
    [NonSerialized] private Dictionary<ChefColor, List<ChefCharacter>> chefs = new();

    /// <summary>The candidates on offer, by colour.</summary>
    public IReadOnlyDictionary<ChefColor, List<ChefCharacter>> Chefs => chefs;

    public void Show(Dictionary<ChefColor, List<ChefCharacter>> chefs)
    {
        this.chefs = chefs;
        ShowView();
    }

    /// <summary>Unlocks the chosen chef.</summary>
    public void ChooseChef(ChefCharacter chef)
    {
        if (chef != null) HotelManager.HotelData?.UnlockChef(chef.chefItem, chef.chefId);
    }

    /// <summary>Closes and goes on with the between-levels sequence.</summary>
    public void OnContinueButton()
    {
        if (!canHide || IsViewInProgress) return;
        AfterHideComplete(() => HotelManager.Instance?.ShowMetaView());
        HideView();
    }
}
