using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;

namespace Bot;

/// <summary>
/// Gets through the game's screens as a player does: on each open screen it knows, it presses the control bound
/// to the screen's way on. A screen is known by its class and its control by the method the control calls, so
/// layouts and object names may change freely.
/// </summary>
public sealed class Screens
{
    /// <summary>From the hotel's main screen into a running level.</summary>
    public static readonly IReadOnlyDictionary<string, string> IntoLevel = new Dictionary<string, string>
    {
        [nameof(MetaView)] = nameof(MetaView.OnPlayButton),
        [nameof(GoalView)] = nameof(GoalView.OnButtonClick),
    };

    /// <summary>From the end of a level back to the hotel's main screen: continues declined, rewards taken, unlocks started.</summary>
    public static readonly IReadOnlyDictionary<string, string> BackToHotel = new Dictionary<string, string>
    {
        [nameof(ExtraTimeView)] = "OnCloseButton",
        [nameof(ExtraCustomerView)] = "OnCloseButton",
        [nameof(CustomerLoseView)] = "OnCloseButton",
        [nameof(LoseView)] = nameof(BaseView.HideView),
        [nameof(WinView)] = "OnContinueButton",
        ["KeyGiftView"] = "OnButtonClick",
        [nameof(MetaUnlockView)] = nameof(MetaUnlockView.OnStartButton),
        [nameof(RateUsView)] = nameof(BaseView.HideView),
    };

    private readonly Harness _harness;
    private readonly List<UIButton> _buttons = new();

    public Screens(Harness harness) => _harness = harness;

    /// <summary>
    /// Steps, pressing on through <paramref name="routes"/>, until <paramref name="arrived"/> holds. Returns
    /// null when it did, else why not: the screens left open when <paramref name="timeoutSeconds"/> of frames ran out.
    /// </summary>
    public string? WalkUntil(Func<bool> arrived, IReadOnlyDictionary<string, string> routes, double timeoutSeconds)
    {
        double until = _harness.Elapsed + timeoutSeconds;
        while (_harness.Elapsed < until)
        {
            if (arrived()) return null;
            if (!PressWayOn(routes)) _harness.Step();
        }
        if (arrived()) return null;
        var open = OpenScreens().Select(view => view.GetType().Name).ToList();
        return open.Count == 0 ? "no screen is open" : "open: " + string.Join(", ", open);
    }

    /// <summary>The screens shown and done showing, in both registries.</summary>
    public static IEnumerable<BaseView> OpenScreens()
    {
        var registries = new[] { GlobalUIManager.Instance?.views, GamePlayUIManager.Instance?.views };
        foreach (var views in registries)
        {
            if (views == null) continue;
            foreach (var view in views)
            {
                if (view != null && !view.IsDestroyed && ScreenHarness.IsOpen(view)) yield return view;
            }
        }
    }

    // Presses the way on of the first open screen that has one a player could touch now.
    private bool PressWayOn(IReadOnlyDictionary<string, string> routes)
    {
        foreach (var view in OpenScreens().ToList())
        {
            if (!routes.TryGetValue(view.GetType().Name, out var method)) continue;
            var button = ButtonCalling(view, method);
            if (button == null) continue;
            try
            {
                _harness.Tap(button.SceneObject);
                return true;
            }
            catch (InvalidOperationException)
            {
                // Covered or still sliding in: the next frame may let it through.
            }
        }
        return false;
    }

    private UIButton? ButtonCalling(BaseView view, string method)
    {
        _buttons.Clear();
        view.SceneObject.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            if (!button.IsInteractable) continue;
            for (int i = 0; i < button.onClick.PersistentCallCount; i++)
            {
                var call = button.onClick.GetPersistentCall(i);
                if (call.Target == view && call.Method == method) return button;
            }
        }
        return null;
    }
}
