namespace Zerlaq.Game;

/// <summary>Every text the main menu shows, and the share message it builds.</summary>
public static class MenuTexts
{
    // The captions and headings written by translate, in the order it writes them.
    /// <summary>Written into <c>txtstartclassic</c>.</summary>
    public static readonly TextPair StartClassic = new("Classic", "اللعبة الكلاسيكية");

    /// <summary>Written into <c>txtstartinvest</c>.</summary>
    public static readonly TextPair StartInvest = new("Invest Game", "بنك الاستثمار");

    /// <summary>Written into <c>txtshare</c>.</summary>
    public static readonly TextPair Share = new("Share Game", "مشاركة اللعبة");

    /// <summary>Written into <c>txtrateus</c>.</summary>
    public static readonly TextPair RateUs = new("Rate us", "من فضلك قيمنا");

    /// <summary>Written into <c>txtrate</c>.</summary>
    public static readonly TextPair Rate = new("Rate", "تقييم");

    /// <summary>Written into <c>txtcancelrate</c>.</summary>
    public static readonly TextPair CancelRate = new("Cancel", "عودة");

    /// <summary>Written into <c>txtarab</c>.</summary>
    public static readonly TextPair ArabWorld = new("Arab World", "الوطن العربى");

    /// <summary>Written into <c>txtinter</c>.</summary>
    public static readonly TextPair International = new("International", "النسخة العالمية");

    /// <summary>Written into <c>txtcars</c>.</summary>
    public static readonly TextPair Cars = new("Select Cars", "اختيار السيارة");

    /// <summary>Written into <c>txtplayercount</c>.</summary>
    public static readonly TextPair PlayerCount = new("Players Count", "عدد اللاعبين");

    /// <summary>Written into <c>txtbtnload</c>.</summary>
    public static readonly TextPair LoadGame = new("Load Game", "اللعبة المحفوظة");

    /// <summary>Written into <c>txtbtnnewinv</c>.</summary>
    public static readonly TextPair NewInvestGame = new("New Game", "لعبة جديدة");

    /// <summary>Written into <c>txtbtnloadinv</c>.</summary>
    public static readonly TextPair LoadInvestGame = new("Load Game", "اللعبة المحفوظة");

    /// <summary>Written into <c>inv_txtcars</c>.</summary>
    public static readonly TextPair InvestCars = new("Select Cars", "اختيار السيارة");

    // Texts of the parts the menu's layout adds around the game's own panels.

    /// <summary>The button that reopens the language choice.</summary>
    public static readonly TextPair Language = new("Language", "اللغة");

    /// <summary>The button that ends the program.</summary>
    public static readonly TextPair Quit = new("Quit", "خروج");

    /// <summary>Heading of the Classic game's first setup step.</summary>
    public static readonly TextPair ChooseEdition = new("Choose the Edition", "اختر النسخة");

    /// <summary>The loading notice.</summary>
    public static readonly TextPair Loading = new("Loading...", "جار التحميل...");

    /// <summary>The notice after the share message was put on the clipboard.</summary>
    public static readonly TextPair Copied = new("Copied to clipboard", "تم النسخ إلى الحافظة");

    /// <summary>Heading of the privacy-policy page.</summary>
    public static readonly TextPair PrivacyTitle = new("Privacy Policy", "سياسة الخصوصية");

    /// <summary>The privacy page's button that opens the policy in the browser.</summary>
    public static readonly TextPair WebPage = new("Web Page", "صفحة الويب");

    /// <summary>The privacy page's close button.</summary>
    public static readonly TextPair Close = new("Close", "إغلاق");

    /// <summary>The privacy page's scroll buttons.</summary>
    public static readonly TextPair ScrollUp = new("Up", "لأعلى");

    public static readonly TextPair ScrollDown = new("Down", "لأسفل");

    /// <summary>The language choice, shown in both scripts at once since no language is chosen yet.</summary>
    public const string ChooseLanguageEnglish = "Choose your language";
    public const string ChooseLanguageArabic = "اختر اللغة";
    public const string ArabicLanguageName = "العربية";
    public const string EnglishLanguageName = "English";

    // The share message: the Arabic title and content, framed in English by ShareText.
    public const string ShareTitle = "تحميل لعبة Zerlaq";
    public const string ShareContent = "استمتع بلعب لعبة Zerlaq على جوجل بلاي";
    public const string ShareSubjectStart = "Tavrilo Game ";
    public const string ShareMessageStart = "Enjoy Playing Tavrilo Game On google play \n ";

    /// <summary>Heading of the phone's share sheet; the desktop copies to the clipboard and has none.</summary>
    public const string ShareChooserHeading = "Share your high score";

    private static readonly TextPair[] Shown =
    [
        StartClassic, StartInvest, Share, RateUs, Rate, CancelRate, ArabWorld, International, Cars, PlayerCount,
        LoadGame, NewInvestGame, LoadInvestGame, InvestCars, Language, Quit, ChooseEdition, Loading, Copied,
        PrivacyTitle, WebPage, Close, ScrollUp, ScrollDown,
    ];

    /// <summary>Every Arabic text the menu can draw (the font must cover them all).</summary>
    public static IEnumerable<string> ArabicTexts =>
        Shown.Concat(SettingsTexts.All).Concat(ChoiceTexts.All).Select(t => t.Ar).Concat([ChooseLanguageArabic, ArabicLanguageName, PrivacyTexts.OpenButton.Ar, PrivacyTexts.BeforeFetch.Ar]).Concat(ChoiceTexts.ArabicCaptions()).Concat(ClassicRules.ArabicTexts).Concat(InvestRules.ArabicTexts);
}
