/*
 * Shared fixtures for the view tests: views that log their hooks, an animation that finishes on
 * command, and a scene that ties them together. ViewScene starts a headless run, adds an event
 * system and, if asked, the input helper, then subscribes to the view and sub-view events, so
 * hooks and events land in one log in the order they happen. Tests build screens through View and
 * Sub, drive the animation obtained from Anim, and dispose the scene to end the run.
 */
using com.kiv.manager;
using com.kiv.ui;
using Engine;

namespace Game.Tests.framework.UI.View;

/// <summary>A screen that writes its hooks into a shared log.</summary>
internal class SampleView : BaseView
{
    public List<string>? log;
    public int showDone;
    public int hideDone;

    protected override void OnViewShowDone()
    {
        showDone++;
        log?.Add($"{Name}:showDone");
    }

    protected override void OnViewHideDone()
    {
        hideDone++;
        // Records the state at the moment of the hook, so a test can check that the object is
        // already inactive while the view is still listed as open and in progress.
        log?.Add($"{Name}:hideDone active={SceneObject.ActiveSelf} open={ViewHelper.OpenViews.Contains(this)} busy={IsViewInProgress}");
    }

    public bool CanShowNow => canShow;
    public bool CanHideNow => canHide;
}

/// <summary>A screen class derived from another, for the exact-type rules.</summary>
internal sealed class DerivedView : SampleView
{
}

internal sealed class OtherView : SampleView
{
}

internal class TabA : SubView
{
    public List<string>? log;

    protected override void OnViewHideDone() => log?.Add($"{Name}:hideDone");
}

internal sealed class TabB : TabA
{
}

/// <summary>An animation that completes only when the test says so.</summary>
internal sealed class ManualAnimation : BaseUiAnimation
{
    public int shows;
    public int hides;
    public int inits;
    public int snapsShown;
    public int snapsHidden;

    public override void Init() => inits++;

    public override void ShowAnimation(Action? onShow)
    {
        // The base call takes the callback; nothing here invokes it, so the transition stays open
        // until a test calls FinishShow.
        base.ShowAnimation(onShow);
        shows++;
    }

    public override void HideAnimation(Action? action)
    {
        base.HideAnimation(action);
        hides++;
    }

    /// <summary>
    /// Counts the jumps to an end pose, which lets a test tell a forced completion from one
    /// reported by the animation.
    /// </summary>
    public override void SetShowAnimationValue() => snapsShown++;

    public override void SetHideAnimationValue() => snapsHidden++;

    public void FinishShow() => OnShowAnimationComplete();

    public void FinishHide() => OnHideAnimationComplete();
}

/// <summary>A headless run with the input helper, an event system and a log of view events.</summary>
internal sealed class ViewScene : IDisposable
{
    public readonly HeadlessRunner run;
    public readonly UIEventSystem events;
    public readonly EventSystemHelper? helper;
    public readonly List<string> log = new();

    public ViewScene(bool withHelper = true, double frameTime = 1.0 / 30.0)
    {
        run = new HeadlessRunner(frameTime);
        events = SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
        if (withHelper)
        {
            var obj = SceneObject.Create("EventSystemHelper");
            // The object is inactive while the component is added, so eventSystem is assigned
            // before the helper first becomes active.
            obj.SetActive(false);
            helper = obj.AddComponent<EventSystemHelper>();
            helper.eventSystem = events;
            obj.SetActive(true);
        }
        ViewHelper.OnViewShowEvent.RegisterEvent(v => log.Add($"{v.Name}:show"));
        ViewHelper.OnViewHideEvent.RegisterEvent(v => log.Add($"{v.Name}:hide"));
        SubViewHelper.onViewShowEvent.RegisterEvent(v => log.Add($"{v.Name}:show"));
        SubViewHelper.onViewHideEvent.RegisterEvent(v => log.Add($"{v.Name}:hide"));
    }

    /// <summary>Interface input as the event system has it.</summary>
    public bool InputOn => events.Enabled;

    /// <summary>A screen of type <typeparamref name="T"/>, inactive (hidden) unless told, initialised unless told.</summary>
    public T View<T>(string name, bool active = false, bool withAnimation = false, Transform? parent = null, bool init = true)
        where T : SampleView, new()
    {
        var obj = SceneObject.Create(name, parent);
        // Kept inactive until log and viewAnimation are set. The requested active state is applied
        // before Init, because a view that is active at Init counts as already shown.
        obj.SetActive(false);
        var view = obj.AddComponent<T>();
        view.log = log;
        if (withAnimation) view.viewAnimation = obj.AddComponent<ManualAnimation>();
        obj.SetActive(active);
        if (init) view.Init();
        return view;
    }

    /// <summary>A sub-view under <paramref name="view"/>, inactive unless told.</summary>
    public T Sub<T>(BaseView view, string name, bool withAnimation = true, bool active = false) where T : TabA, new()
    {
        var obj = SceneObject.Create(name, view.Transform);
        obj.SetActive(false);
        var sub = obj.AddComponent<T>();
        sub.log = log;
        if (withAnimation) sub.viewAnimation = obj.AddComponent<ManualAnimation>();
        obj.SetActive(active);
        view.hasSubview = true;
        // Append builds a new array, so sub-views keep the order in which they were added. The
        // sub-view itself is not initialised here.
        view.subViews = view.subViews.Append(sub).ToArray();
        return sub;
    }

    /// <summary>
    /// The cast throws for a view built with another kind of animation, and the result is null for
    /// one built without any.
    /// </summary>
    public static ManualAnimation Anim(BaseView view) => (ManualAnimation)view.viewAnimation!;

    public static ManualAnimation Anim(SubView view) => (ManualAnimation)view.viewAnimation!;

    public void Dispose() => run.Dispose();
}
