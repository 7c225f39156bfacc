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
    /// <summary>From the hotel's main screen into a running level, through the upgrade screen from the level it opens at.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> IntoLevel = new Dictionary<string, string[]>
    {
        [nameof(MetaView)] = [nameof(MetaView.OnPlayButton)],
        [nameof(UpgradeView)] = [nameof(UpgradeView.OnPlayButton)],
        [nameof(GoalView)] = [nameof(GoalView.OnButtonClick)],
    };

    /// <summary>
    /// From the end of a level back to the hotel's main screen: continues declined, rewards taken, unlocks
    /// started, a new chef picked (the colour on offer confirmed, then its card closed).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> BackToHotel = new Dictionary<string, string[]>
    {
        [nameof(ExtraTimeView)] = ["OnCloseButton"],
        [nameof(ExtraCustomerView)] = ["OnCloseButton"],
        [nameof(CustomerLoseView)] = ["OnCloseButton"],
        [nameof(LoseView)] = [nameof(BaseView.HideView)],
        [nameof(WinView)] = [nameof(WinView.OnContinueButton)],
        [nameof(KeyGiftView)] = [nameof(KeyGiftView.OnButtonClick)],
        [nameof(MetaUnlockView)] = [nameof(MetaUnlockView.OnStartButton)],
        [nameof(ChefSelectionView)] = [nameof(ChefTypeSelectionSubView.OnRightButton), nameof(ChefUnlcokSubView.OnContinueButton)],
        [nameof(RateUsView)] = [nameof(BaseView.HideView)],
    };

    private readonly Harness _harness;
    private readonly Func<BaseView, bool>? _firstOn;
    private readonly List<UIButton> _buttons = new();

    /// <param name="firstOn">
    /// What to do on an open screen before leaving it: true when it touched something (or waited a frame) and
    /// wants to be asked again, false when the screen may be left.
    /// </param>
    public Screens(Harness harness, Func<BaseView, bool>? firstOn = null)
    {
        _harness = harness;
        _firstOn = firstOn;
    }

    /// <summary>
    /// Steps, pressing on through <paramref name="routes"/>, until <paramref name="arrived"/> holds. Returns
    /// null when it did, else why not: the screens left open when <paramref name="timeoutSeconds"/> of frames ran out.
    /// </summary>
    public string? WalkUntil(Func<bool> arrived, IReadOnlyDictionary<string, string[]> routes, double timeoutSeconds)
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
    private bool PressWayOn(IReadOnlyDictionary<string, string[]> routes)
    {
        foreach (var view in OpenScreens().ToList())
        {
            if (!routes.TryGetValue(view.GetType().Name, out var methods)) continue;
            if (_firstOn?.Invoke(view) == true) return true;
            foreach (var method in methods)
            {
                foreach (var button in ButtonsCalling(view, method))
                {
                    if (TryTap(button.SceneObject)) return true;
                }
            }
        }
        return false;
    }

    /// <summary>Taps <paramref name="target"/> when a player could; false, touching nothing, when not.</summary>
    public bool TryTap(SceneObject target)
    {
        try
        {
            _harness.Tap(target);
            return true;
        }
        catch (InvalidOperationException)
        {
            // Covered, hidden or still sliding in: a later frame may let it through.
            return false;
        }
    }

    /// <summary>The buttons of <paramref name="owner"/> that call its <paramref name="method"/>, or that of a part of it, now.</summary>
    public List<UIButton> ButtonsCalling(Component owner, string method)
    {
        var found = new List<UIButton>();
        _buttons.Clear();
        owner.SceneObject.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            if (!button.IsInteractable) continue;
            for (int i = 0; i < button.onClick.PersistentCallCount; i++)
            {
                var call = button.onClick.GetPersistentCall(i);
                bool ours = call.Target == owner || call.Target is SubView { parentView: var parent } && parent == owner;
                if (ours && call.Method == method) found.Add(button);
            }
        }
        return found;
    }
}
