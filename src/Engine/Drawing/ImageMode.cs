namespace Engine.Drawing;

/// <summary>How a sprite fills its rectangle.</summary>
public enum DrawMode { Simple, Sliced, Filled }

/// <summary>How a filled image reveals its sprite as the fill amount grows.</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
/// Radial: 0 bottom, 1 right, 2 top, 3 left (for Radial90: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right).
/// </summary>
public enum FillOrigin { Origin0 = 0, Origin1 = 1, Origin2 = 2, Origin3 = 3 }
