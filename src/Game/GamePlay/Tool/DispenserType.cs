namespace com.kiv.tavenor;

/// <summary>How a dispenser refills the slots taken from it.</summary>
public enum DispenserType
{
    /// <summary>Every taken slot refills when the running refill ends.</summary>
    AllItemServe = 0,

    /// <summary>Taken slots refill one after another, each taking the whole refill time.</summary>
    SingleItemServe = 1,
}
