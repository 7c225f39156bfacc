namespace com.kiv.animation;

/// <summary>Exact type tests of the values handed to <see cref="BaseMotionAnimation.SetValue{V}"/>.</summary>
internal static class MotionValue
{
    /// <summary>True when <typeparamref name="V"/> is exactly <typeparamref name="X"/> (a subclass is not).</summary>
    public static bool Is<V, X>() => typeof(V) == typeof(X);

    /// <summary>The value as <typeparamref name="X"/>; only after <see cref="Is{V, X}"/> said so.</summary>
    public static X As<V, X>(V value) => (X)(object)value!;

    /// <summary>The value as <typeparamref name="X"/> when its own run-time class is exactly that, else none.</summary>
    public static X? Exactly<X>(object? value) where X : class => value != null && value.GetType() == typeof(X) ? (X)value : null;
}
