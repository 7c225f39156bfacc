using com.kiv.utility;
using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>
/// An unlockable area of the hotel: its locked look until the player pays its stars at the level it unlocks,
/// then its unlocked look.
/// </summary>
public class MetaArea : Component
{
    /// <summary>The id saved in the hotel's unlocked areas.</summary>
    public int areaId;

    /// <summary>The unclamped level index at which the area is offered.</summary>
    public int unlockLevelIndex;

    public MetaAreaAnimation? lockMetaAnimation;
    public MetaAreaAnimation? unlockMetaAnimation;
    public string title = "";
    public string dialog = "";
    public Sprite? icon;

    /// <summary>Camera size of the unlock presentation.</summary>
    public float zoom = 4f;

    /// <summary>Camera target of the unlock presentation; the area itself when none.</summary>
    public Transform? camPoint;

    [NonSerialized] private Action? onShowComplete;

    public int AreaId => areaId;
    public Sprite? Icon => icon;
    public string Title => title;
    public string Dialog => dialog;
    public int LevelIndex => unlockLevelIndex;

    /// <summary>True once the area is saved as unlocked.</summary>
    public bool IsUnlocked => HotelManager.HotelData?.IsMetaUnlock(areaId) ?? false;

    public void Init()
    {
        lockMetaAnimation?.Init();
        unlockMetaAnimation?.Init();
        SetArea();
    }

    /// <summary>Shows the look the saved progress asks for; the unlocked look idles.</summary>
    public void SetArea()
    {
        bool unlocked = IsUnlocked;
        lockMetaAnimation?.SceneObject.SetActive(!unlocked);
        if (unlockMetaAnimation == null) return;
        unlockMetaAnimation.SceneObject.SetActive(unlocked);
        if (unlocked) unlockMetaAnimation.PlayIdleAnimation(null);
    }

    /// <summary>Due at <paramref name="levelIndex"/> and not yet unlocked.</summary>
    public bool IsAreaUnlock(int levelIndex) => levelIndex == unlockLevelIndex && !IsUnlocked;

    /// <summary>
    /// Opens the unlock dialog; <paramref name="onShowComplete"/> runs when the paid unlock has been presented,
    /// <paramref name="onDeclined"/> when the dialog closed without paying.
    /// </summary>
    public void UnlockArea(Action? onShowComplete, Action? onDeclined = null)
    {
        this.onShowComplete = onShowComplete;
        var dialog = GamePlayUIManager.Instance?.GetView<MetaUnlockView>();
        if (dialog == null)
        {
            Log.Error($"MetaArea {areaId}: no unlock dialog to open");
            this.onShowComplete = null;
            onDeclined?.Invoke();
            return;
        }
        dialog.ShowView(this, () =>
        {
            if (IsUnlocked) return;
            this.onShowComplete = null;
            onDeclined?.Invoke();
        });
    }

    /// <summary>Saves the area as unlocked at once, flies the camera to it and swaps the looks.</summary>
    public void DoUnlockAnimation()
    {
        HotelManager.HotelData?.UnlockMeta(areaId);
        var target = (camPoint ?? Transform).Position;
        var camera = CameraMovement.Instance;
        if (camera == null) SwapLooks();
        else camera.SetCameraPositionAndSize(new System.Numerics.Vector2(target.X, target.Y), zoom, SwapLooks);
    }

    private void SwapLooks()
    {
        if (lockMetaAnimation != null)
        {
            var look = lockMetaAnimation;
            look.PlayOutAnimation(() => look.SceneObject.SetActive(false));
        }
        if (unlockMetaAnimation == null)
        {
            Complete();
            return;
        }
        unlockMetaAnimation.SceneObject.SetActive(true);
        unlockMetaAnimation.PlayInAnimation(() =>
        {
            unlockMetaAnimation.PlayIdleAnimation(null);
            Complete();
        });
    }

    private void Complete()
    {
        var done = onShowComplete;
        onShowComplete = null;
        done?.Invoke();
    }
}
