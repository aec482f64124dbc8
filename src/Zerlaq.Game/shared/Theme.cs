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

    /// <summary>The size of ordinary text in the HUD and the dialogs; captions are never smaller.</summary>
    public const float BodyTextSize = 24;

    /// <summary>Captions on the HUD's dark panels: quieter than values, still 4.5:1 or more against them.</summary>
    public static readonly Rgba HudCaption = Rgba.FromHex(0xC9D4E0);

    /// <summary>Captions on the light dialogs, 4.5:1 or more against them.</summary>
    public static readonly Rgba DialogCaption = Rgba.FromHex(0x4A5563);
    public static readonly Rgba Gold = Rgba.FromHex(0xF2C14E);
    public static readonly Rgba Notice = Rgba.FromHex(0x101820, 0.9f);
    public static readonly Rgba Luck = Rgba.FromHex(0x3AA76D);
    public static readonly Rgba Tax = Rgba.FromHex(0xC8553D);
    public static readonly Rgba Prison = Rgba.FromHex(0x5B5F97);
    public static readonly Rgba Start = Rgba.FromHex(0xF2C14E);

    /// <summary>The rim of a player's badge on its car and of an owner's tab: it parts the colour from any square.</summary>
    public static readonly Rgba BadgeRim = Rgba.FromHex(0x15191F);

    /// <summary>A text colour that reads on <paramref name="fill"/>: near-black on light colours, white on dark ones.</summary>
    public static Rgba TextOn(Rgba fill)
    {
        // Relative luminance of the sRGB colour, compared with the point where both contrasts are equal.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        float l = (0.2126f * Linear(fill.R)) + (0.7152f * Linear(fill.G)) + (0.0722f * Linear(fill.B));
        return l > 0.179f ? TileText : Rgba.White;
    }

    /// <summary>The backing of a square's number on its picture.</summary>
    public static readonly Rgba SquareNumber = Rgba.FromHex(0x15191F, 0.72f);

    /// <summary>An Invest company slot nobody owns yet.</summary>
    public static readonly Rgba MarkEmpty = Rgba.FromHex(0xE9E2CF);
    public static readonly Rgba MarkEmptyBorder = Rgba.FromHex(0xA89D80);
}
