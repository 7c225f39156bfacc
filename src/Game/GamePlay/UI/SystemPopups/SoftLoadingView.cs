using com.kiv.ui;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>The blocking please-wait popup; its users show and hide it.</summary>
public class SoftLoadingView : BaseView
{
    public Text? messageText;

    /// <summary>Writes the message and shows.</summary>
    public void ShowView(string message)
    {
        UpdateMessage(message);
        ShowView();
    }

    /// <summary>Replaces the message of the open popup.</summary>
    public void UpdateMessage(string message)
    {
        if (messageText != null) messageText.text = message ?? "";
    }
}
