namespace com.kiv.ui;

/// <summary>Which transition a view or sub-view is running.</summary>
internal enum ViewTransition
{
    None,
    Showing,
    Hiding,
}
