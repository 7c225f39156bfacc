using Engine;

namespace com.kiv.ui;

/// <summary>Harness steps for the game's screens, which count as open or closed only once their transition is over.</summary>
public static class ScreenHarness
{
    /// <summary>The screen on the object at <paramref name="path"/> (see <see cref="Harness.Find(string)"/>), open or not.</summary>
    public static BaseView Screen(this Harness harness, string path) => harness.Find<BaseView>(path);

    /// <summary>True when <paramref name="screen"/> is shown and done showing.</summary>
    public static bool IsOpen(BaseView screen) => screen.IsActive && !screen.IsViewInProgress;

    /// <summary>Steps until <paramref name="screen"/> finished showing (<paramref name="open"/>) or hiding.</summary>
    public static void WaitForScreen(this Harness harness, BaseView screen, bool open, double timeoutSeconds = 5) =>
        harness.WaitUntil(() => screen.IsActive == open && !screen.IsViewInProgress,
            $"screen '{screen.Name}' to {(open ? "open" : "close")}", timeoutSeconds);
}
