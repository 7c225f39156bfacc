using Engine;

namespace com.kiv.ui;

/// <summary>What <see cref="ViewLifeCycle{T}"/> needs of the view or sub-view it runs.</summary>
internal interface IViewLifeCycleOwner
{
    SceneObject SceneObject { get; }
    bool IsDestroyed { get; }
    BaseUiAnimation? Animation { get; }
    BaseViewSFX? Sounds { get; }
    bool CanShow { get; set; }
    bool CanHide { get; set; }

    /// <summary>The owner's show-done hook.</summary>
    void ShowDone();

    /// <summary>The owner's hide-done hook.</summary>
    void HideDone();

    /// <summary>The owner's own end of a show, which may do more than <see cref="ViewLifeCycle{T}.CompleteShow"/>.</summary>
    void EndShow();

    /// <summary>The owner's own end of a hide, which may do more than <see cref="ViewLifeCycle{T}.CompleteHide"/>.</summary>
    void EndHide();
}
