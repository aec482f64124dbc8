using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The game's colours, in one place.</summary>
public static class Theme
{
    public static readonly Rgba Background = Rgba.FromHex(0x1B2A3A);
    public static readonly Rgba Table = Rgba.FromHex(0x24384D);
    public static readonly Rgba BoardFelt = Rgba.FromHex(0x2E6B4F);
    public static readonly Rgba Tile = Rgba.FromHex(0xF4EEDC);
    public static readonly Rgba TileText = Rgba.FromHex(0x2A2A2A);
    public static readonly Rgba Dialog = Rgba.FromHex(0xFBF7EC);
    public static readonly Rgba DialogBorder = Rgba.FromHex(0xC9A44C);
    public static readonly Rgba DialogText = Rgba.FromHex(0x222831);
    public static readonly Rgba Overlay = new(0.05f, 0.07f, 0.1f, 0.55f);
    public static readonly Rgba Hud = Rgba.FromHex(0x13202D, 0.92f);
    public static readonly Rgba HudText = Rgba.FromHex(0xF2F2F2);
    public static readonly Rgba HudDim = Rgba.FromHex(0xA9B7C6);
    public static readonly Rgba Gold = Rgba.FromHex(0xF2C14E);
    public static readonly Rgba Notice = Rgba.FromHex(0x101820, 0.9f);
    public static readonly Rgba Luck = Rgba.FromHex(0x3AA76D);
    public static readonly Rgba Tax = Rgba.FromHex(0xC8553D);
    public static readonly Rgba Prison = Rgba.FromHex(0x5B5F97);
    public static readonly Rgba Start = Rgba.FromHex(0xF2C14E);

    /// <summary>An Invest company slot nobody owns yet.</summary>
    public static readonly Rgba MarkEmpty = Rgba.FromHex(0xE9E2CF);
    public static readonly Rgba MarkEmptyBorder = Rgba.FromHex(0xA89D80);
}
