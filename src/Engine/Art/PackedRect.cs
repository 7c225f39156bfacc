namespace Engine.Art;

/// <summary>Where the packer put one picture: its page and its pixel rectangle there.</summary>
public readonly record struct PackedRect(int Page, PixelRect Rect);
