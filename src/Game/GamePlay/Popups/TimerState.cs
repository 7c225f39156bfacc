namespace com.kiv.tavenor;

/// <summary>The colour phase of a running timer.</summary>
public enum TimerState
{
    Green = 0,
    Yellow = 1,
    Red = 2,
}
