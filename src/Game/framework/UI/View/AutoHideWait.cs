using System.Collections;
using Engine;

namespace com.kiv.ui;

/// <summary>The wait that auto-hiding screens and sub-views share: game time after a completed show, then a hide.</summary>
internal static class AutoHideWait
{
    /// <summary>
    /// Starts the wait on <paramref name="view"/> unless it was already deactivated (by an earlier hide); its
    /// deactivation ends the wait.
    /// </summary>
    public static void Start(Component view, float seconds, Action hide)
    {
        if (view.SceneObject.ActiveInHierarchy) view.StartRoutine(HideAfter(seconds, hide));
    }

    private static IEnumerator HideAfter(float seconds, Action hide)
    {
        yield return new WaitForSeconds(seconds);
        hide();
    }
}
