using System.Collections;
using System.Numerics;
using com.kiv.utility;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// The one switch for all interface input, and the question whether a touch is over an interface element.
/// The switch is not counted: the last <see cref="SetIntractable"/> call wins, whoever made it.
/// </summary>
public sealed class EventSystemHelper : Manager<EventSystemHelper>
{
    /// <summary>Seconds of real time after a release at which the late flag clears.</summary>
    public const float LATE_FLAG_CLEAR_TIME = 0.1f;

    /// <summary>Scene data: the interface event system that the switch turns on and off.</summary>
    public UIEventSystem? eventSystem;

    /// <summary>Scene data: the interface camera, replaced by <see cref="UpdateCamera"/>.</summary>
    public Component? camera;

    /// <summary>The current touch began over an interface element.</summary>
    public bool isPointerWasOnUI;

    /// <summary>The last touch began over an interface element; clears shortly after its release.</summary>
    public bool isPointerWasOnUILate;

    private Routine? clearing;

    /// <summary>The instance's event system, for code that checks whether input is on.</summary>
    public static UIEventSystem? EventSystem => Instance?.eventSystem;

    /// <summary>The instance's camera.</summary>
    public static Component? Camera => Instance?.camera;

    /// <summary>Whether the current touch began over an interface element.</summary>
    public static bool IsPointerWasOnUi => Instance?.isPointerWasOnUI ?? false;

    /// <summary>Whether the last touch began over an interface element.</summary>
    public static bool IsPointerWasOnUiLate => Instance?.isPointerWasOnUILate ?? false;

    /// <summary>Turns all interface input on (true) or off (false) at once.</summary>
    public void SetIntractable(bool intractable)
    {
        if (eventSystem != null) eventSystem.Enabled = intractable;
    }

    /// <summary>True when an interface element that takes ray casts is under the current pointer.</summary>
    public bool IsPointerOverUIObject()
    {
        var host = Host;
        return host != null && IsPointerOverUIObject(host.Input.PointerPosition);
    }

    /// <summary>True when an interface element that takes ray casts is under <paramref name="position"/>; works while input is off.</summary>
    public bool IsPointerOverUIObject(Vector2 position) => eventSystem != null && eventSystem.RaycastAny(position);

    /// <summary>Replaces the interface camera.</summary>
    public void UpdateCamera(Component? camera) => this.camera = camera;

    /// <summary>Follows the primary button: a press records whether it began over the interface.</summary>
    protected override void Update()
    {
        var input = Host!.Input;
        if (input.GetButtonDown(0))
        {
            isPointerWasOnUI = isPointerWasOnUILate = IsPointerOverUIObject();
            StopRoutine(clearing);
            clearing = null;
        }
        if (input.GetButtonUp(0))
        {
            isPointerWasOnUI = false;
            StopRoutine(clearing);
            clearing = StartRoutine(ClearLateFlag());
        }
    }

    private IEnumerator ClearLateFlag()
    {
        var clock = Clock;
        double start = clock.UnscaledTime;
        do yield return null;
        while (!TimeWait.HasPassed(clock, realTime: true, start, LATE_FLAG_CLEAR_TIME));
        isPointerWasOnUILate = false;
        clearing = null;
    }
}
