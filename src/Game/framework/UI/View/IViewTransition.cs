namespace com.kiv.ui;

/// <summary>What the transition watch needs of a view or sub-view.</summary>
internal interface IViewTransition
{
    /// <summary>Real seconds a show or hide may run past <see cref="TransitionLength"/> before it is completed by force.</summary>
    float TransitionTimeOut { get; }

    /// <summary>Authored seconds of the show or hide in progress; 0 when none runs or it has no animation.</summary>
    float TransitionLength { get; }

    /// <summary>True while the item is in its helper's transition list.</summary>
    bool InTransition { get; }

    /// <summary>Ends a transition that took too long, in its end pose, as if its animation had completed.</summary>
    void CompleteStuckTransition();

    /// <summary>Takes a destroyed item that never ran its destroy hook out of the lists.</summary>
    void Forget();
}
