using Engine.Content;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.ui;

/// <summary>
/// A clickable element: raises <see cref="onClick"/> when pressed and released over it while interactable, and
/// shows normal, pressed and disabled states on its target image. Needs a raycast-target graphic on its object
/// or below it to be hit.
/// </summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    /// <summary>While false the button ignores clicks and shows its disabled state.</summary>
    public bool interactable = true;

    /// <summary>How the state shows on <see cref="targetGraphic"/>.</summary>
    public ButtonTransition transition = ButtonTransition.SpriteSwap;

    /// <summary>The image that shows the state; the image on the same object when not set.</summary>
    public Image? targetGraphic;

    /// <summary>Sprites of the sprite-swap states; a missing one leaves the image's sprite as it is.</summary>
    public Sprite? normalSprite, pressedSprite, disabledSprite;

    /// <summary>Tints of the colour-tint states.</summary>
    public Color normalColor = Color.White, pressedColor = new(0.78f, 0.78f, 0.78f, 1f), disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raised by each accepted click.</summary>
    public SceneEvent onClick = new();

    /// <summary>True between a press on the button and its release or the pointer leaving it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when a click now would raise <see cref="onClick"/>.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    /// <summary>Called by the event system on a click; raises <see cref="onClick"/> when interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        onClick.Invoke();
    }

    /// <summary>Called by the event system when a press lands on the button.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) IsPressed = true;
        ApplyState();
    }

    /// <summary>Called by the event system when the press ends.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyState();
    }

    /// <summary>Called by the event system when the pointer leaves; a press that leaves shows as released.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyState();
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Image>();

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable() => IsPressed = false;

    // Interactable is a plain field, so the state is shown again every frame.
    protected override void LateUpdate() => ApplyState();

    private void ApplyState()
    {
        var image = targetGraphic;
        if (image == null) return;
        bool disabled = !interactable, pressed = IsPressed && !disabled;
        switch (transition)
        {
            case ButtonTransition.SpriteSwap:
                var sprite = disabled ? disabledSprite : pressed ? pressedSprite : normalSprite;
                if (sprite != null) image.sprite = sprite;
                break;
            case ButtonTransition.ColorTint:
                image.color = disabled ? disabledColor : pressed ? pressedColor : normalColor;
                break;
        }
    }
}
