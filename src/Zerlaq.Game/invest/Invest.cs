using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// The Invest screen (screen 2). The Invest game itself is not built yet: for now the screen shows its
/// board and says that the game is coming soon, and its exit panel (the back key, or the Back button)
/// leads back to the menu. It changes nothing in the store.
/// </summary>
public sealed partial class Invest : Controller
{
    private readonly ZerlaqGame _game;
    private LabelWriter _writer = null!;

    public Invest(ZerlaqGame game)
    {
        _game = game;
    }

    /// <summary>The language code read when the screen opened.</summary>
    public string Language_Code = Language.English;

    private bool IsArabic => Language.IsArabic(Language_Code);

    public override void Start()
    {
        _game.State.is_invest_activity = true;

        // There is no Invest game to resume yet; the request ends here as it does on every opening.
        _game.State.inv_load_saved_scene = false;
        Language_Code = Store.GetString(StoreKeys.LanguageCode, Language.English).ToLowerInvariant();
        bool ar = IsArabic;
        Update_UI(txtinvesttitle, InvestTexts.Title.In(ar));
        Update_UI(txtcomingsoon, InvestTexts.ComingSoon.In(ar));
        Update_UI(txtcomingsoon_more, InvestTexts.ComingSoonMore.In(ar));
        Update_UI(txtbtnback, InvestTexts.Back.In(ar));
    }

    public override void Update()
    {
        if (Input.BackPressed)
        {
            load_exit_panel();
        }
    }

    /// <summary>Fills and shows the exit panel.</summary>
    public void load_exit_panel()
    {
        bool ar = IsArabic;
        Update_UI(txtexit, InvestTexts.ExitQuestion.In(ar));
        Update_UI(txtbtn_exit, InvestTexts.Exit.In(ar));
        Update_UI(txtbtnstayno_exit, InvestTexts.Stay.In(ar));
        panelexit.Show();
    }

    /// <summary>Back to the main menu.</summary>
    public void exit_action() => Runtime.LoadScreen(ZerlaqGame.MenuScreen);

    /// <summary>Closes the exit panel.</summary>
    public void stay_action() => panelexit.Hide();

    public void Update_UI(Label obj, string? txt_to_set) => _writer.Update_UI(obj, txt_to_set);

    public void set_nu(Label gb, int nu) => _writer.set_nu(gb, nu);
}

/// <summary>The texts of the Invest screen while its game is being built.</summary>
public static class InvestTexts
{
    public static readonly TextPair Title = MenuTexts.StartInvest;
    public static readonly TextPair ComingSoon = new("The Invest game is coming soon", "لعبة الاستثمار قادمة قريبا");
    public static readonly TextPair ComingSoonMore = new("Meanwhile, the Classic game is ready to play.", "في هذه الأثناء، اللعبة الكلاسيكية جاهزة للعب.");
    public static readonly TextPair Back = new("Back to Menu", "العودة إلى القائمة");
    public static readonly TextPair ExitQuestion = new("Do you want to Exit ?", "هل تريد الخروج ؟");
    public static readonly TextPair Exit = new("Exit", "خروج");
    public static readonly TextPair Stay = new("Stay", "ابقى");

    /// <summary>Every Arabic text the screen can draw (the font must cover them all).</summary>
    public static IEnumerable<string> ArabicTexts => new[] { Title, ComingSoon, ComingSoonMore, Back, ExitQuestion, Exit, Stay }.Select(t => t.Ar);
}
