namespace Zerlaq.Engine;

/// <summary>The virtual canvas every screen is laid out on: landscape 16:10.</summary>
public static class Canvas
{
    public const float Width = 1600f;
    public const float Height = 1000f;
}
