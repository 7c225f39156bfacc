namespace Engine.Skeletal;

/// <summary>
/// The skeleton and animation state a world or UI skeleton component builds from its data. Held inside the
/// component (a mutable field, never readonly) so updating reaches both without a hop through another object.
/// </summary>
internal struct SkeletonPlayer
{
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }

    /// <summary>Builds from data unless already built from the same data (and not asked to overwrite).</summary>
    public void Initialize(SkeletonData? data, string? skin, string? animation, bool loop, bool overwrite)
    {
        if (data == null) { Skeleton = null; State = null; return; }
        if (!overwrite && Skeleton != null && Skeleton.Data == data) return;
        var sk = new Skeleton(data);
        if (!string.IsNullOrEmpty(skin) && skin != "default") sk.SetSkin(skin);
        var st = new AnimationState(new AnimationStateData(data));
        if (!string.IsNullOrEmpty(animation)) st.SetAnimation(0, animation, loop);
        st.Apply(sk);
        sk.UpdateWorldTransform();
        Skeleton = sk;
        State = st;
    }

    // About the size of a skeleton and of an animation state: updating reads fields all through both.
    private const int SkeletonBytes = 128, StateBytes = 192;

    /// <summary>Advance, before-apply hook, pose, place bones.</summary>
    public bool Advance(float delta, Action? beforeApply)
    {
        var skeleton = Skeleton;
        var state = State;
        if (skeleton == null || state == null) return false;
        // Both are likely out of the cache: asked for together, and whole, they arrive together.
        Prefetch.Object(skeleton, SkeletonBytes);
        Prefetch.Object(state, StateBytes);
        state.PrefetchFor(skeleton);
        state.Update(delta);
        beforeApply?.Invoke();
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return true;
    }
}
