namespace Engine.Tests.Support;

/// <summary>Tells which part of the frame is running: '-' before the first frame, 'u' after Update, 'l' after LateUpdate.</summary>
public sealed class PhaseProbe : Component
{
    public char Phase { get; private set; } = '-';

    protected override void Update() => Phase = 'u';
    protected override void LateUpdate() => Phase = 'l';
}
