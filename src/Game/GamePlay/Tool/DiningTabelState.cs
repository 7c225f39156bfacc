namespace com.kiv.tavenor;

/// <summary>Where a dining table is in its round: free, a customer seated, serving, left dirty, being cleaned.</summary>
public enum DiningTabelState
{
    Empty = 0,
    Occupied = 1,
    Serving = 2,
    Durty = 3,
    Cleaning = 4,
}
