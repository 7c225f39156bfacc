namespace com.kiv.ui;

/// <summary>How a <see cref="UIButton"/> shows its state on its target image.</summary>
public enum ButtonTransition
{
    /// <summary>The image is left alone; a click animation, if any, is the only reaction.</summary>
    None,

    /// <summary>The image's sprite follows the state: normal, pressed or disabled.</summary>
    SpriteSwap,

    /// <summary>The image's colour is tinted by the state.</summary>
    ColorTint,
}
