using System.Numerics;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>The no-internet popup: OK and close, and a retry button when there is something to retry.</summary>
public class NoInternerView : BaseView, IBackClosable
{
    public SceneObject? retryButton;
    public SceneObject? okButton;
    public SceneObject? closeButton;

    [NonSerialized] private Action? onRetry;
    [NonSerialized] private Vector2? retryPosition;

    /// <summary>OK and close shown; retry shown only when <paramref name="onRetry"/> is given.</summary>
    public void ShowView(Action? onRetry)
    {
        retryButton?.SetActive(onRetry != null);
        okButton?.SetActive(true);
        closeButton?.SetActive(true);
        PlaceRetry(alone: false);
        this.onRetry = onRetry;
        ShowView();
    }

    /// <summary>Only the retry button: the player cannot go on without it.</summary>
    public void ShowViewWithOnlyRetry(Action? onRetry)
    {
        retryButton?.SetActive(true);
        okButton?.SetActive(false);
        closeButton?.SetActive(false);
        PlaceRetry(alone: true);
        this.onRetry = onRetry;
        ShowView();
    }

    public void OnOkButton() => HideView();

    public void OnCloseButton() => HideView();

    /// <summary>Closes as the close button does; nothing while retry is the only way on.</summary>
    public void OnBackButton()
    {
        if (closeButton is { ActiveSelf: true }) OnCloseButton();
    }

    /// <summary>Calls the retry action, then hides.</summary>
    public void OnRetryButton()
    {
        onRetry?.Invoke();
        HideView();
    }

    // Alone, the retry button takes the middle; beside OK it keeps its authored place.
    private void PlaceRetry(bool alone)
    {
        if (retryButton?.Transform is not RectTransform rect) return;
        retryPosition ??= rect.AnchoredPosition;
        rect.AnchoredPosition = alone ? new Vector2(0f, retryPosition.Value.Y) : retryPosition.Value;
    }

    /// <summary>Hides; the retry action is dropped.</summary>
    public override void HideView()
    {
        base.HideView();
        onRetry = null;
    }
}
