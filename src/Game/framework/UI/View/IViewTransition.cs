namespace com.kiv.ui;

/// <summary>What the transition watch needs of a view or sub-view.</summary>
internal interface IViewTransition
{
    /// <summary>Real seconds a show or hide may take before it is completed by force.</summary>
    float TransitionTimeOut { get; }

    /// <summary>True while the item is in its helper's transition list.</summary>
    bool InTransition { get; }

    /// <summary>Ends a transition that took too long, in its end pose, as if its animation had completed.</summary>
    void CompleteStuckTransition();

    /// <summary>Takes a destroyed item that never ran its destroy hook out of the lists.</summary>
    void Forget();
}
