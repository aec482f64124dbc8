namespace Zerlaq.Desktop.Drawing;

/// <summary>A rectangle of window pixels, from the window's top left.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);
