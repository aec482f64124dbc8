namespace Zerlaq.Game;

/// <summary>Every text of the menu's settings panel.</summary>
public static class SettingsTexts
{
    /// <summary>The menu's button that opens the panel, and the panel's heading.</summary>
    public static readonly TextPair Settings = new("Settings", "الإعدادات");

    public static readonly TextPair GameSpeed = new("Game speed", "سرعة اللعب");

    /// <summary>Under the speeds: what the speed changes, and what it leaves alone.</summary>
    public static readonly TextPair SpeedHint = new("Computer turns, cars and dice; your own time to act stays the same", "أدوار الكمبيوتر والسيارات والنرد، ووقتك للعب كما هو");

    public static readonly TextPair Sound = new("Sound", "الصوت");

    public static readonly TextPair Volume = new("Volume", "مستوى الصوت");

    public static readonly TextPair FullScreen = new("Full screen", "ملء الشاشة");

    public static readonly TextPair On = new("On", "تشغيل");

    public static readonly TextPair Off = new("Off", "إيقاف");

    public static readonly TextPair Done = new("Done", "تم");

    /// <summary>The texts of this panel's pairs, for the font-coverage check.</summary>
    internal static readonly TextPair[] All = [Settings, GameSpeed, SpeedHint, Sound, Volume, FullScreen, On, Off, Done];
}
