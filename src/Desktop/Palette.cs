/*
 * Holds the colours `SplashScreen` paints with, each parsed once from its hex string and then
 * shared by all frames.
 */
using Engine;

namespace Desktop;

/// <summary>The splash screen's colours: warm creams, wood and a brown outline.</summary>
internal static class Palette
{
    public static readonly Color Outline = Color.FromHex("#4a3b2a");
    public static readonly Color Wall = Color.FromHex("#f6e7cf");
    public static readonly Color WallStripe = Color.FromHex("#f3e2c8");
    public static readonly Color Skirting = Color.FromHex("#8b5e3c");
    public static readonly Color Floor = Color.FromHex("#c98f5a");
    public static readonly Color FloorSeam = Color.FromHex("#b27a4a");
    /// <summary>
    /// Also hides the lower half of the bell's circles in `SplashScreen.DrawBell`, so the dome
    /// looks cut off only while this stays opaque and equal to the card's fill.
    /// </summary>
    public static readonly Color Card = Color.FromHex("#fff8ec");
    public static readonly Color CardShadow = Color.FromHex("#d8bb92");
    public static readonly Color Title = Color.FromHex("#e0683f");
    public static readonly Color Gold = Color.FromHex("#f2b33d");
    public static readonly Color GoldShade = Color.FromHex("#d9962a");
    public static readonly Color Soft = Color.FromHex("#8a6a4a");
}
