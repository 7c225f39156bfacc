namespace com.kiv.tavenor;

/// <summary>
/// A station where customers wait with a patience timer: the entrance, the seats, the reception's waiting spot,
/// the parcel table. Its patience is its own wait time plus the WaitTime of its upgrade step. The hotel's
/// content check rejects any that leaves no time, since at run time no time means no timer at all.
/// </summary>
public interface IPatienceTool
{
    /// <summary>The station's own wait-time setting in seconds; null when its WaitTime upgrade alone sets its patience.</summary>
    float? OwnWaitTime { get; }
}
