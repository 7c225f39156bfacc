/*
 * Writes CustomerManager's remaining customer count into a text, once on Show and again at each of
 * two static CustomerManager events, whose registrations last from Show until Hide.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>The customers still to come in a customer-count level.</summary>
public class GamePlayCustomerCounter : Component
{
    public Text? customerCounterText;

    public void Show()
    {
        SceneObject.SetActive(true);
        SetCustomerCount();
        CustomerManager.OnExtraCustomerSend.RegisterEvent(SetCustomerCount);
        CustomerManager.OnCustomerRemoveFromGame.RegisterEvent(SetCustomerCount);
    }

    public void SetCustomerCount()
    {
        // The count is read afresh each time instead of being tallied from events; without a
        // CustomerManager the text shows 0.
        int count = CustomerManager.Instance?.RemainCustomerCount ?? 0;
        if (customerCounterText != null) customerCounterText.text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide()
    {
        CustomerManager.OnExtraCustomerSend.DeRegisterEvent(SetCustomerCount);
        CustomerManager.OnCustomerRemoveFromGame.DeRegisterEvent(SetCustomerCount);
        SceneObject.SetActive(false);
    }
}
