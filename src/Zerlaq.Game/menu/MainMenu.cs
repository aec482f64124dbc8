using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The main menu (screen 0): the first screen of the program and the one every game returns to. It asks
/// for the language at the first start, leads through the setup of a Classic or an Invest game, writes the
/// choices into the shared record and loads the game screen. Sharing, the rating panel and the
/// privacy-policy viewer live here too.
/// </summary>
public sealed partial class MainMenu : Controller
{
    private readonly ZerlaqGame _game;
    private LabelWriter _writer = null!;

    public MainMenu(ZerlaqGame game)
    {
        _game = game;
        privacy = new PrivacyViewer(this, game.State, game.Config);
    }

    public Label txtstartclassic = null!;
    public Label txtstartinvest = null!;
    public Label txtshare = null!;
    public Label txtrateus = null!;
    public Label txtrate = null!;
    public Label txtcancelrate = null!;
    public Label txtbtnload = null!;
    public Label txtarab = null!;
    public Label txtinter = null!;
    public Label txtcars = null!;
    public Label txtplayercount = null!;
    public Panel languagePanel = null!;
    public Panel ratepanel = null!;
    public Panel mainclassicpanel = null!;
    public Panel classic_paneltype = null!;
    public Panel cars_panel = null!;
    public Panel countpanel = null!;
    public Panel Loadingpanel = null!;

    /// <summary>The language code read when the menu opened.</summary>
    public string Language_Code = Language.English;

    public Panel maininvestpanel = null!;
    public Panel inv_paneltype = null!;
    public Panel inv_cars_panel = null!;
    public Panel inv_countpanel = null!;
    public Label txtbtnnewinv = null!;
    public Label txtbtnloadinv = null!;
    public Label inv_txtcars = null!;

    /// <summary>The last focus state the window reported.</summary>
    public bool isFocus;

    /// <summary>A share is under way: from the request until the program has the focus again.</summary>
    public bool isProcessing;

    /// <summary>The privacy-policy viewer on this screen.</summary>
    public readonly PrivacyViewer privacy;

    /// <summary>The game this menu belongs to.</summary>
    internal ZerlaqGame Game => _game;

    private GameManager State => _game.State;

    private bool IsArabic => Language.IsArabic(Language_Code);

    public override void Start()
    {
        if (Store.GetInt(StoreKeys.IsFirst, 0) == 0)
        {
            Store.SetInt(StoreKeys.IsFirst, 1);
            languagePanel.Show();
        }

        translate();
        rate();
        privacy.Start(_writer);
        if (_game.ReopenSettings)
        {
            // The language was changed in the settings: the panel stays open in the new one.
            _game.ReopenSettings = false;
            OpenSettingsPanel();
        }
    }

    public override void Update()
    {
        if (Input.BackPressed)
        {
            back();
        }
        else if (settingspanel.Active)
        {
            // M and F11 change the settings from anywhere; the open panel shows it at once.
            RefreshSettings();
        }
    }

    /// <summary>The panels the back key closes, each with the way it closes (its own close button's).</summary>
    private readonly List<(Node Panel, Action Close)> _closedByBack = [];

    /// <summary>Lets the back key close a panel of the menu, the way its close button does.</summary>
    internal void ClosedByBack(Node panel, Action close) => _closedByBack.Add((panel, close));

    /// <summary>
    /// The back key: closes the topmost open panel (the one drawn last), and quits the program only
    /// from the bare menu.
    /// </summary>
    public void back()
    {
        var open = _closedByBack.Where(p => p.Panel.IsVisible).ToList();
        if (open.Count == 0)
        {
            Runtime.Quit();
            return;
        }

        var order = Screen.Root.Descendants().Select((node, index) => (node, index)).ToDictionary(p => p.node, p => p.index);
        open.MaxBy(p => order[p.Panel]).Close();
    }

    public override void OnFocusChanged(bool hasFocus) => isFocus = hasFocus;

    public override void OnWheel(float x, float y, float notches) => privacy.OnWheel(notches);

    public override void OnUnload() => privacy.Unload();

    // ---- Classic setup ----

    public void start_classicgame()
    {
        mainclassicpanel.Show();
        classic_paneltype.Show();
    }

    public void arab() => ChooseEdition(true);

    public void international() => ChooseEdition(false);

    private void ChooseEdition(bool arabWorld)
    {
        classic_paneltype.Hide();
        cars_panel.Show();
        State.is_arab_mode = arabWorld;
        State.Mode_Arab_Intra();
    }

    public void car0() => count_panel(0);

    public void car1() => count_panel(1);

    public void car2() => count_panel(2);

    public void car3() => count_panel(3);

    public void car4() => count_panel(4);

    public void car5() => count_panel(5);

    public void car6() => count_panel(6);

    private void count_panel(int car)
    {
        cars_panel.Hide();
        countpanel.Show();
        State.my_car_type = car;
    }

    // The button number is the number of computer opponents; the human makes one more.
    public void count1() => StartClassic(2);

    public void count2() => StartClassic(3);

    public void count3() => StartClassic(4);

    public void count4() => StartClassic(5);

    public void count5() => StartClassic(6);

    private void StartClassic(int players)
    {
        State.number_of_players_1_6 = players;
        State.Choices = GameChoiceSettings.Classic(Store);
        StartSequence(load(), nameof(load));
    }

    /// <summary>The Classic length: until someone wins, 50 rounds, 100 rounds, and round again.</summary>
    public void NextClassicLength()
    {
        GameChoiceSettings.NextClassicLength(Store);
        write_choices();
    }

    public void NextClassicLevel()
    {
        GameChoiceSettings.ToggleLevel(Store, invest: false);
        write_choices();
    }

    public void NextInvestLength()
    {
        GameChoiceSettings.ToggleInvestLength(Store);
        write_choices();
    }

    public void NextInvestLevel()
    {
        GameChoiceSettings.ToggleLevel(Store, invest: true);
        write_choices();
    }

    /// <summary>The four choice buttons show what is stored.</summary>
    private void write_choices()
    {
        bool ar = Language.IsArabic(Language_Code);
        Update_UI(txtclassiclength, ChoiceTexts.ClassicLength(ar, GameChoiceSettings.ClassicLength(Store)));
        Update_UI(txtclassiclevel, ChoiceTexts.Level(ar, GameChoiceSettings.Level(Store, invest: false)));
        Update_UI(txtinvestlength, ChoiceTexts.InvestLength(ar, GameChoiceSettings.InvestLimited(Store)));
        Update_UI(txtinvestlevel, ChoiceTexts.Level(ar, GameChoiceSettings.Level(Store, invest: true)));
    }

    public void LoadGame()
    {
        State.load_saved_scene = true;
        StartSequence(load(), nameof(load));
    }

    private IEnumerator<Wait> load()
    {
        mainclassicpanel.Hide();
        countpanel.Hide();
        Loadingpanel.Show();
        Runtime.LoadScreen(ZerlaqGame.ClassicScreen);
        yield return Wait.Seconds(5);

        // Only reached when the game screen did not replace the menu.
        Loadingpanel.Hide();
    }

    /// <summary>Leaves the Classic setup before the game starts (the close button of each step).</summary>
    public void CloseClassicSetup()
    {
        classic_paneltype.Hide();
        cars_panel.Hide();
        countpanel.Hide();
        mainclassicpanel.Hide();
    }

    // ---- Invest setup ----

    public void start_investgame()
    {
        maininvestpanel.Show();
        inv_paneltype.Show();
    }

    /// <summary>Leaves the Invest setup before the game starts (the close button of each step).</summary>
    public void CloseInvestSetup()
    {
        inv_paneltype.Hide();
        inv_cars_panel.Hide();
        inv_countpanel.Hide();
        maininvestpanel.Hide();
    }

    public void new_inv_game()
    {
        inv_paneltype.Hide();
        inv_cars_panel.Show();
    }

    public void inv_car0() => inv_count_panel(0);

    public void inv_car1() => inv_count_panel(1);

    public void inv_car2() => inv_count_panel(2);

    public void inv_car3() => inv_count_panel(3);

    public void inv_car4() => inv_count_panel(4);

    public void inv_car5() => inv_count_panel(5);

    public void inv_car6() => inv_count_panel(6);

    private void inv_count_panel(int car)
    {
        inv_cars_panel.Hide();
        inv_countpanel.Show();
        State.inv_my_car_type = car;
    }

    public void inv_count1() => StartInvest(2);

    public void inv_count2() => StartInvest(3);

    public void inv_count3() => StartInvest(4);

    public void inv_count4() => StartInvest(5);

    public void inv_count5() => StartInvest(6);

    private void StartInvest(int players)
    {
        State.inv_number_of_players_1_6 = players;
        State.inv_Choices = GameChoiceSettings.Invest(Store, players);
        StartSequence(inv_load(), nameof(inv_load));
    }

    public void load_inv_game()
    {
        State.inv_load_saved_scene = true;
        StartSequence(inv_load(), nameof(inv_load));
    }

    private IEnumerator<Wait> inv_load()
    {
        maininvestpanel.Hide();
        inv_countpanel.Hide();
        Loadingpanel.Show();
        Runtime.LoadScreen(ZerlaqGame.InvestScreen);
        yield return Wait.Seconds(5);
        Loadingpanel.Hide();
    }

    // ---- Language ----

    public void ara() => ChooseLanguage(Language.Arabic);

    public void eng() => ChooseLanguage(Language.English);

    private void ChooseLanguage(string code)
    {
        Store.SetString(StoreKeys.LanguageCode, code);
        _game.ReopenSettings = settingspanel.Active;
        languagePanel.Hide();
        Runtime.ReloadScreen();
    }

    /// <summary>The menu's Quit button, the same as the back key.</summary>
    public void QuitGame() => Runtime.Quit();

    /// <summary>Writes the menu's captions and headings in the stored language.</summary>
    public void translate()
    {
        Language_Code = Store.GetString(StoreKeys.LanguageCode, Language.English);
        bool ar = Language_Code == Language.Arabic;
        Update_UI(txtstartclassic, MenuTexts.StartClassic.In(ar));
        Update_UI(txtstartinvest, MenuTexts.StartInvest.In(ar));
        Update_UI(txtshare, MenuTexts.Share.In(ar));
        Update_UI(txtrateus, MenuTexts.RateUs.In(ar));
        Update_UI(txtrate, MenuTexts.Rate.In(ar));
        Update_UI(txtcancelrate, MenuTexts.CancelRate.In(ar));
        Update_UI(txtarab, MenuTexts.ArabWorld.In(ar));
        Update_UI(txtinter, MenuTexts.International.In(ar));
        Update_UI(txtcars, MenuTexts.Cars.In(ar));
        Update_UI(txtplayercount, MenuTexts.PlayerCount.In(ar));
        Update_UI(txtbtnload, MenuTexts.LoadGame.In(ar));
        Update_UI(txtbtnnewinv, MenuTexts.NewInvestGame.In(ar));
        Update_UI(txtbtnloadinv, MenuTexts.LoadInvestGame.In(ar));
        Update_UI(inv_txtcars, MenuTexts.InvestCars.In(ar));
        TranslateLayout(ar);
    }

    // ---- Label writer ----

    public void Update_UI(Label obj, string? txt_to_set) => _writer.Update_UI(obj, txt_to_set);

    public void set_nu(Label gb, int nu) => _writer.set_nu(gb, nu);

    public IEnumerator<Wait> co_toast(string? txt_to_set, float time, bool is_eng) =>
        _writer.co_toast(taostpanel, txttoast, txt_to_set, time, is_eng);
}
