using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The titled message popup ("Notice", "Purchase Failed"). It may carry one action, such as a retry: its button
/// shows only then, and the action runs once the popup has closed, so it may open the popup again.
/// </summary>
public class MessageView : BaseView, IBackClosable
{
    /// <summary>The action button's label when the caller names none.</summary>
    public const string DEFAULT_ACTION_LABEL = "Retry";

    public Text? titleText;
    public Text? messageText;

    /// <summary>The button that runs the action; hidden when there is none.</summary>
    public SceneObject? actionButton;
    public Text? actionText;

    /// <summary>The button that only closes; hidden while an action is offered.</summary>
    public SceneObject? okButton;

    [NonSerialized] private Action? onAction;

    /// <summary>The action the open popup offers; none when it only informs.</summary>
    public Action? PendingAction => onAction;

    /// <summary>Writes both texts and shows, with no action.</summary>
    public void ShowView(string title, string message) => ShowView(title, message, null);

    /// <summary>Writes both texts and shows; with <paramref name="onAction"/>, its button offers it under <paramref name="actionLabel"/>.</summary>
    public void ShowView(string title, string message, Action? onAction, string actionLabel = DEFAULT_ACTION_LABEL)
    {
        if (titleText != null) titleText.text = title ?? "";
        if (messageText != null) messageText.text = message ?? "";
        if (actionText != null) actionText.text = actionLabel ?? DEFAULT_ACTION_LABEL;
        actionButton?.SetActive(onAction != null);
        okButton?.SetActive(onAction == null);
        this.onAction = onAction;
        ShowView();
    }

    /// <summary>Closes and then runs the action once.</summary>
    public void OnActionButton()
    {
        var action = onAction;
        onAction = null;
        if (action == null || !canHide)
        {
            onAction = action;
            return;
        }
        AfterHideComplete(action);
        HideView();
    }

    /// <summary>Closes without the action.</summary>
    public void OnCloseButton()
    {
        onAction = null;
        HideView();
    }

    public void OnBackButton() => OnCloseButton();
}
