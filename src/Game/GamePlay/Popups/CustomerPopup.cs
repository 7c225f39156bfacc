namespace com.kiv.tavenor;

/// <summary>A customer's patience timer, shown above it.</summary>
public class CustomerPopup : BasePopup
{
    /// <summary>How much of the customer's patience has run out, 0 to 1.</summary>
    public float ElapsedFraction { get; set; }

    /// <summary>Gives back <paramref name="restoreValue"/> of the full patience, never more than full.</summary>
    public void RestoreTime(float restoreValue) => ElapsedFraction = Math.Clamp(ElapsedFraction - restoreValue, 0f, 1f);
}
