/*
 * Drives a small state machine that animates scene objects from clips. Binding is lazy: reads of
 * the state and parameters, writes to them, Play and Advance first check whether the controller
 * changed and, if so, reload the parameters and enter a starting state. Entering a state resolves
 * the clip's paths to objects once, and Pose reuses those cached targets until the next entry.
 * Advance moves the clock, picks at most one transition, enters its target and poses, in that
 * order, so a new state shows in the same call that chose it.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the objects under it: each update (scaled time
/// unless <see cref="useUnscaledTime"/>) it advances the current state by <see cref="speed"/>, takes the first
/// transition whose conditions hold (consuming the triggers it tested), and writes the state's clip to its
/// targets. Steady frames allocate nothing.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// May be swapped at any time; the next Bind sees a different reference and starts over.
    /// Changes made inside the same controller object do not reload the parameters.
    /// </summary>
    public AnimatorController? controller;
    public float speed = 1f;
    public bool useUnscaledTime;

    /// <summary>
    /// Every parameter type shares this float store: bools and triggers are 0 or 1. The type map
    /// beside it decides which setters are accepted and which values a transition consumes.
    /// </summary>
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorParameterType> _types = new(StringComparer.Ordinal);
    private AnimatorController? _bound;
    private AnimatorStateData? _state;
    /// <summary>
    /// Kept unwrapped, so it can run past the clip's length; Pose does the wrapping and exit times
    /// compare against the full count.
    /// </summary>
    private float _time;
    /// <summary>
    /// Parallel to the current clip's curves by index. The array only grows, so entries past the
    /// clip's count may be left from an earlier state; loop to the clip's length, not the array's.
    /// </summary>
    private SceneObject?[] _curveTargets = Array.Empty<SceneObject?>();
    private SceneObject?[] _spriteTargets = Array.Empty<SceneObject?>();

    /// <summary>The state playing, or null before the controller is bound.</summary>
    public string? CurrentStateName => Bind()?._state?.name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>Time in the current state over its length: 1 is one pass; keeps counting when looping.</summary>
    public float NormalizedTime
    {
        get
        {
            Bind();
            if (_state == null) return 0f;
            float len = _state.clip.Length;
            // A clip of zero length counts as finished, so an exit time of up to 1 is met at once.
            // Otherwise 3 s into a 2 s clip gives 1.5.
            return len > 0f ? _time / len : 1f;
        }
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public bool HasState(string stateName) => controller?.FindState(stateName) != null;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => (int)Get(name);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    /// <summary>
    /// Jumps to a state at a normalized time (0 = its start) and poses it at once. An unknown state name is
    /// logged and ignored.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        // Binding must come first: a controller change still pending would otherwise enter its
        // starting state later and undo this jump.
        Bind();
        var s = controller?.FindState(stateName);
        if (s == null)
        {
            Log.Warning($"{this}: no state '{stateName}'");
            return;
        }
        // Half of a 2 s clip starts at 1 s. Playing the state already current restarts it, and
        // triggers stay as they are.
        Enter(s, normalizedTime * s.clip.Length);
        Pose();
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        // Binds before storing, because a later bind would clear the value.
        Bind();
        if (!_types.TryGetValue(name, out var t))
        {
            Log.Warning($"{this}: no parameter '{name}'");
            return;
        }
        // SetTrigger also works on a Bool parameter, but that value stays 1 until set back, as
        // transitions clear only Trigger parameters. SetBool on a Trigger is refused.
        if (t != type && !(t == AnimatorParameterType.Bool && type == AnimatorParameterType.Trigger))
        {
            Log.Warning($"{this}: parameter '{name}' is a {t}, not a {type}");
            return;
        }
        _values[name] = t == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name)
    {
        Bind();
        // Unlike Set, an unknown name is not logged and reads as 0.
        return _values.TryGetValue(name, out var v) ? v : 0f;
    }

    private Animator? Bind()
    {
        if (controller == _bound) return this;
        _bound = controller;
        _values.Clear();
        _types.Clear();
        _state = null;
        if (controller == null) return this;
        foreach (var p in controller.parameters)
        {
            _types[p.name] = p.type;
            // Triggers start unset whatever their default value says.
            _values[p.name] = p.type == AnimatorParameterType.Trigger ? 0f : p.defaultValue;
        }
        // An unknown default state falls back to the first one. With no states at all, the current
        // state stays null, and Advance and Pose do nothing.
        var first = controller.FindState(controller.defaultState) ?? (controller.states.Length > 0 ? controller.states[0] : null);
        if (first != null) Enter(first, 0f);
        return this;
    }

    private void Enter(AnimatorStateData s, float time)
    {
        _state = s;
        _time = time;
        var clip = s.clip;
        if (_curveTargets.Length < clip.curves.Length) _curveTargets = new SceneObject?[clip.curves.Length];
        if (_spriteTargets.Length < clip.sprites.Length) _spriteTargets = new SceneObject?[clip.sprites.Length];
        // A path that matches nothing is stored as null and skipped when posing. Objects added or
        // renamed afterwards are picked up at the next entry.
        for (int i = 0; i < clip.curves.Length; i++) _curveTargets[i] = Find(clip.curves[i].path);
        for (int i = 0; i < clip.sprites.Length; i++) _spriteTargets[i] = Find(clip.sprites[i].path);
    }

    private SceneObject? Find(string path) =>
        string.IsNullOrEmpty(path) ? SceneObject : Transform.Find(path)?.SceneObject;

    protected override void Start()
    {
        Bind();
        Pose();
    }

    protected override void Update() => Advance(useUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    /// <summary>Advances by <paramref name="delta"/> seconds, follows a transition if one is due, and poses.</summary>
    public void Advance(float delta)
    {
        Bind();
        if (_state == null) return;
        // Both speeds multiply: a delta of 0.1 at speed 2 in a state of speed 0.5 adds 0.1 s.
        _time += delta * speed * _state.speed;
        var t = DueTransition();
        if (t != null)
        {
            // Only the chosen transition's triggers are cleared; those tested by transitions that
            // did not fire stay set for later.
            foreach (var c in t.conditions)
                if (_types.TryGetValue(c.parameter, out var type) && type == AnimatorParameterType.Trigger) _values[c.parameter] = 0f;
            // The lookup cannot be null here, since DueTransition skips transitions whose target
            // is missing. Time left over from the old state is dropped.
            Enter(controller!.FindState(t.to)!, 0f);
        }
        Pose();
    }

    private AnimatorTransition? DueTransition()
    {
        var ts = controller!.transitions;
        // The first pass looks only at any-state transitions and the second only at those leaving
        // the current state, so any-state ones win wherever they stand in the array.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < ts.Length; i++)
            {
                var t = ts[i];
                bool any = t.from == AnimatorTransition.AnyState;
                if ((pass == 0) != any) continue;
                if (!any && t.from != _state!.name) continue;
                // Without this, a bool that stays true would restart the state on every update.
                if (any && t.to == _state!.name) continue;
                if (controller.FindState(t.to) == null) continue;
                // An exit time of 0.75 on a 2 s clip is met from 1.5 s on, and stays met on later
                // loops because the time is not wrapped.
                if (t.hasExitTime && NormalizedTime < t.exitTime) continue;
                // With neither an exit time nor conditions, Holds would pass at once; such a
                // transition is ignored instead.
                if (!t.hasExitTime && t.conditions.Length == 0) continue;
                if (Holds(t.conditions)) return t;
            }
        }
        return null;
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            // A parameter that does not exist counts as 0, so an IfNot condition on it holds.
            float v = _values.TryGetValue(c.parameter, out var x) ? x : 0f;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Writes the current state's clip, at its time, to the targets.</summary>
    private void Pose()
    {
        if (_state == null) return;
        var clip = _state.clip;
        float len = clip.Length;
        float t;
        // A time parameter picks the pose directly: 0.25 on a 4 s clip shows 1 s. The state's own
        // clock still runs and still decides exit times.
        if (_state.timeParameter is { Length: > 0 } p) t = MathUtil.Clamp01(Get(p)) * len;
        else if (_state.loop && len > 0f) t = _time % len;
        else t = MathF.Min(_time, len);
        for (int i = 0; i < clip.curves.Length; i++)
        {
            var target = _curveTargets[i];
            if (target != null) Write(target, clip.curves[i].property, clip.curves[i].curve.Evaluate(t));
        }
        for (int i = 0; i < clip.sprites.Length; i++)
        {
            var k = clip.sprites[i];
            var target = _spriteTargets[i];
            if (target == null || k.time > t) continue;
            // The last key at or before t wins: later keys for the same path come later in the array.
            bool later = false;
            // With keys for one path at 0, 0.5 and 1 and t at 0.7, the key at 0 finds the one at
            // 0.5 and gives way, so each path is set once.
            for (int j = i + 1; j < clip.sprites.Length; j++)
                if (clip.sprites[j].path == k.path && clip.sprites[j].time <= t) { later = true; break; }
            if (!later) SetSprite(target, k.sprite);
        }
    }

    private static void Write(SceneObject target, AnimatedProperty property, float v)
    {
        var tr = target.Transform;
        if (Unchanged(tr, property, v)) return;
        switch (property)
        {
            case AnimatedProperty.PositionX: tr.LocalPosition = tr.LocalPosition with { X = v }; return;
            case AnimatedProperty.PositionY: tr.LocalPosition = tr.LocalPosition with { Y = v }; return;
            case AnimatedProperty.PositionZ: tr.LocalPosition = tr.LocalPosition with { Z = v }; return;
            case AnimatedProperty.Rotation: tr.LocalEulerAngles = tr.LocalEulerAngles with { Z = v }; return;
            case AnimatedProperty.ScaleX: tr.LocalScale = tr.LocalScale with { X = v }; return;
            case AnimatedProperty.ScaleY: tr.LocalScale = tr.LocalScale with { Y = v }; return;
        }
        // A Renderer takes precedence over a Graphic; an object with neither is left alone.
        var sr = target.GetComponent<Renderer>();
        var g = sr == null ? target.GetComponent<Graphic>() : null;
        if (sr == null && g == null) return;
        var c = sr?.color ?? g!.color;
        c = property switch
        {
            AnimatedProperty.ColorR => c with { R = v },
            AnimatedProperty.ColorG => c with { G = v },
            AnimatedProperty.ColorB => c with { B = v },
            _ => c with { A = v },
        };
        if (sr != null) sr.color = c; else g!.color = c;
    }

    // A curve holding still would otherwise mark its transform moved every frame, and everything cached on it
    // (world matrices, bounds) would be worked out again to the same result. Only the very same bits are skipped.
    private static bool Unchanged(Transform tr, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX: return Same(tr.LocalPosition.X, v);
            case AnimatedProperty.PositionY: return Same(tr.LocalPosition.Y, v);
            case AnimatedProperty.PositionZ: return Same(tr.LocalPosition.Z, v);
            case AnimatedProperty.ScaleX: return Same(tr.LocalScale.X, v);
            case AnimatedProperty.ScaleY: return Same(tr.LocalScale.Y, v);
            case AnimatedProperty.Rotation:
                // Compares quaternions rather than angles, rebuilding the rotation that this z
                // would give with the other two angles kept. A mismatch merely costs a write.
                var q = Quaternion.Normalize(MathUtil.FromEulerDegrees(tr.LocalEulerAngles with { Z = v }));
                var now = tr.LocalRotation;
                return Same(q.X, now.X) && Same(q.Y, now.Y) && Same(q.Z, now.Z) && Same(q.W, now.W);
            default: return false;
        }
    }

    /// <summary>
    /// Unlike ==, this tells 0 from -0 and treats a NaN with identical bits as equal.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private void SetSprite(SceneObject target, string name)
    {
        var lib = DrawingSystem.Of(Host!).Sprites;
        if (target.GetComponent<SpriteRenderer>() is { } sr)
        {
            // Comparing names first avoids a library lookup and an assignment on each pose while
            // the sprite stays the same.
            if (sr.sprite?.Name != name) sr.sprite = lib.Get(name);
        }
        else if (target.GetComponent<Image>() is { } img && img.sprite?.Name != name) img.sprite = lib.Get(name);
    }
}
