using Engine;

namespace com.kiv.tavenor;

/// <summary>The state and colour of a timer from its elapsed fraction, shared by every timer popup.</summary>
public static class TimerShares
{
    /// <summary>The popups' default colour stops: green, yellow, red.</summary>
    public static Color[] DefaultGradient() =>
        [new Color(0.36f, 0.8f, 0.3f, 1f), new Color(0.98f, 0.8f, 0.2f, 1f), new Color(0.9f, 0.25f, 0.2f, 1f)];

    /// <summary>The popups' default shares: half the time green, a quarter yellow, a quarter red.</summary>
    public static Dictionary<TimerState, float> DefaultRatio() => new()
    {
        [TimerState.Green] = 2f,
        [TimerState.Yellow] = 1f,
        [TimerState.Red] = 1f,
    };

    /// <summary>
    /// One frame of a station countdown: the area effect sets its pace, and its sign shows while it does.
    /// Returns the new elapsed fraction.
    /// </summary>
    public static float Advance(float elapsed, float rate, float deltaTime, SceneObject? effectSign)
    {
        float factor = AreaEffectHandler.Instance?.GetEffetValue() ?? 1f;
        effectSign?.SetActive(factor != 1f);
        return Math.Min(1f, elapsed + factor * deltaTime * rate);
    }

    /// <summary>Green up to its share of the total, then yellow up to its share more, then red.</summary>
    public static TimerState StateOf(IReadOnlyDictionary<TimerState, float> timeRatio, float elapsed)
    {
        // Summed by state: enumerating the dictionary through its interface would allocate every frame.
        float total = timeRatio.GetValueOrDefault(TimerState.Green) + timeRatio.GetValueOrDefault(TimerState.Yellow)
            + timeRatio.GetValueOrDefault(TimerState.Red);
        if (total <= 0f) return TimerState.Green;
        float green = timeRatio.GetValueOrDefault(TimerState.Green) / total;
        float yellow = timeRatio.GetValueOrDefault(TimerState.Yellow) / total;
        if (elapsed <= green) return TimerState.Green;
        return elapsed <= green + yellow ? TimerState.Yellow : TimerState.Red;
    }

    /// <summary>The colour at <paramref name="elapsed"/> over stops spread evenly from 0 to 1.</summary>
    public static Color ColorOf(Color[] stops, float elapsed)
    {
        if (stops.Length == 0) return Color.White;
        if (stops.Length == 1) return stops[0];
        float at = Math.Clamp(elapsed, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)at, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], at - i);
    }
}
