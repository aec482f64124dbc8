/*
 * Builds the menu's node tree in code and keeps the labels and panels that change later in fields
 * of MainMenu. BuildLayout is the entry point: it creates the label writer, calls one Build method
 * per page, then ties the closable panels to their close handlers. Static helpers such as
 * StepDialog, CarPanel and Tile create the nodes and hand back the part the caller has to store.
 * Many captions are created without text and get it from TranslateLayout, which therefore needs
 * BuildLayout to have run. Positions are fixed numbers measured from the parent node's corner.
 */
using System.Globalization;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The menu's screen: the front door, the setup steps, the loading, rating, language and privacy pages.</summary>
public sealed partial class MainMenu
{
    // Parts the layout adds around the game's own panels.
    public Label txttitle = null!;
    /// <summary>
    /// These fields are null until BuildLayout has run; the null! only silences the compiler, so
    /// code that touches them earlier fails at run time.
    /// </summary>
    public Label txtquit = null!;
    public Label txtclassichead = null!;
    public Label txtinvesthead = null!;
    public Label inv_txtplayercount = null!;

    // The length and strength choices of both setups.
    public Label txtclassiclength = null!;
    /// <summary>
    /// The four choice captions come out of ChoiceButtons as pairs, one pair for each setup's
    /// player-count step.
    /// </summary>
    public Label txtclassiclevel = null!;
    public Label txtinvestlength = null!;
    public Label txtinvestlevel = null!;
    public Label txtloading = null!;
    public Label txtpptitle = null!;
    public Label txtbtnppsite = null!;
    public Label txtbtnppclose = null!;
    public Label txtbtnppup = null!;
    public Label txtbtnppdown = null!;
    public Panel taostpanel = null!;
    public Label txttoast = null!;

    /// <summary>
    /// The front door's column: 500 + 600 / 2 puts its centre at x = 800, the same centre the logo,
    /// the quit button and the toast use. The tile row is computed from both constants, but the
    /// quit button has its own numbers and must be moved by hand.
    /// </summary>
    private const float MainButtonX = 500;
    private const float MainButtonWidth = 600;

    /// <summary>
    /// The order matters twice. Later children are drawn over earlier ones, so the front door comes
    /// first, the pages that open over it follow and the toast is last. The ClosedByBack calls take
    /// the panels themselves, so they must come after the builders that create them.
    /// </summary>
    public override void BuildLayout(Node root)
    {
        // IsArabic is passed as a function, not as a value, so the writer can ask for the language
        // each time and a change made after the layout was built still reaches it.
        _writer = new LabelWriter(Log, () => IsArabic);
        // The direction comes from the stored language code; with nothing stored, English is used.
        Ui.ReadingDirection(root, Language.IsArabic(Store.GetString(StoreKeys.LanguageCode, Language.English)));

        Ui.Panel(root, "background", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, roundness: 0);
        BuildFrontDoor(root);
        BuildClassicSetup(root);
        BuildInvestSetup(root);

        // Covers the whole canvas, so once shown it hides the front door and the setups, which
        // were added before it.
        Loadingpanel = Ui.Panel(root, "Loadingpanel", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, shown: false, roundness: 0);
        Ui.Picture(Loadingpanel, "imgloading", 680, 280, 240, 240, Art.Logo);
        txtloading = Ui.Label(Loadingpanel, "txtloading", 0, 560, Canvas.Width, 100, 56, color: Theme.HudText, bold: true);

        BuildPrivacyPage(root);
        BuildRatePanel(root);
        BuildSettingsPanel(root);
        BuildLanguagePanel(root);
        // Follows the setups because the rules are opened from a setup's first step and have to
        // appear above it. BuildRules registers its own two panels with ClosedByBack, which is why
        // they are missing from the list below.
        BuildRules(root);

        // Each panel is paired with the same handler its close button uses, so both ways out do
        // the same work. The language panel has no close button and is simply hidden.
        ClosedByBack(mainclassicpanel, CloseClassicSetup);
        ClosedByBack(maininvestpanel, CloseInvestSetup);
        ClosedByBack(privacy.pp_panel, privacy.close_pp_panel);
        ClosedByBack(ratepanel, close_ratepanel);
        ClosedByBack(settingspanel, CloseSettingsPanel);
        ClosedByBack(languagePanel, languagePanel.Hide);

        // Added last so that a notice shows over whichever page is open. The text box leaves 16 on
        // each side: 16 + 668 + 16 = 700.
        taostpanel = Ui.Panel(root, "taostpanel", 450, 880, 700, 84, Theme.Notice, shown: false, roundness: 0.4f);
        txttoast = Ui.Label(taostpanel, "txttoast", 16, 0, 668, 84, 30, color: Theme.HudText);
    }

    private void BuildFrontDoor(Node root)
    {
        // A strip of table along the bottom with the seven cars parked on it.
        Ui.Panel(root, "menu_floor", 0, 860, Canvas.Width, 140, Theme.Table, roundness: 0);
        for (int car = 0; car < Art.CarCount; car++)
        {
            // The cars stand 200 apart from x = 182, so car 6 starts at 1382. The number in the
            // name keeps the seven nodes apart.
            Ui.Picture(root, "imgfloorcar" + Num(car), 182 + (car * 200), 880, 56, 100, Art.Car(car));
        }

        Ui.Picture(root, "imglogo", 710, 36, 180, 180, Art.Logo);
        // The title is the same in both languages, so it gets its text here, has no Arabic form
        // and is not touched by TranslateLayout.
        txttitle = Ui.Label(root, "txttitle", 0, 220, Canvas.Width, 140, 124, color: Theme.Gold, arabic: false, text: ZerlaqGame.Title, bold: true);

        var classic = Ui.Button(root, "btn_startclassic", MainButtonX, 384, MainButtonWidth, 104, nameof(start_classicgame), start_classicgame, "txtstartclassic", fontSize: 46);
        txtstartclassic = Ui.Caption(classic);
        var invest = Ui.Button(root, "btn_startinvest", MainButtonX, 504, MainButtonWidth, 104, nameof(start_investgame), start_investgame, "txtstartinvest", style: ButtonStyle.Success, fontSize: 46);
        txtstartinvest = Ui.Caption(invest);

        const float tileY = 628;
        const float tileW = 192;
        // Shares out what three tiles leave of the column: (600 - 576) / 2 = 12. The tiles start
        // at 500, 704 and 908, and the last ends at 1100, flush with the big buttons above.
        const float gap = (MainButtonWidth - (3 * tileW)) / 2;
        txtshare = Tile(root, "btn_share", MainButtonX, tileY, tileW, nameof(Sharegame), Sharegame, "txtshare", Art.Share);
        // The caption belongs to the privacy object, so that object must exist before the layout
        // is built.
        privacy.txtbtnpp = Tile(root, "btn_pp", MainButtonX + tileW + gap, tileY, tileW, nameof(privacy.open_pp_panel), privacy.open_pp_panel, "txtbtnpp", Art.Privacy);
        txtsettings = Tile(root, "btn_settings", MainButtonX + (2 * (tileW + gap)), tileY, tileW, nameof(OpenSettingsPanel), OpenSettingsPanel, "txtsettings", Art.Settings);

        var quit = Ui.Button(root, "btn_quit", 650, 750, 300, 64, nameof(QuitGame), QuitGame, "txtquit", style: ButtonStyle.Plain, fontSize: 28);
        txtquit = Ui.Caption(quit);
    }

    /// <summary>A square button with a picture above its caption.</summary>
    private static Label Tile(Node parent, string name, float x, float y, float w, string handler, Action action, string captionName, PictureId icon)
    {
        var b = Ui.Button(parent, name, x, y, w, 104, handler, action, captionName, style: ButtonStyle.Secondary, fontSize: 24);
        // Centred by (w - 44) / 2, which is 74 for a tile 192 wide. The picture ends at y = 54 and
        // the caption starts at 58, so the two do not overlap.
        Ui.Picture(b, name + "_icon", (w - 44) / 2, 10, 44, 44, icon);
        var caption = Ui.Caption(b);
        // Ui.Button has already placed the caption; this moves it below the picture.
        caption.At(6, 58, w - 12, 40);
        return caption;
    }

    private void BuildClassicSetup(Node root)
    {
        // The three steps of the setup are dialogs inside this one modal, so hiding the modal
        // removes whichever step is open.
        mainclassicpanel = Ui.Modal(root, "mainclassicpanel");

        // One exit serves all three steps. StepDialog adds the step number to the prefix, giving
        // btn_close_classic1 to btn_close_classic3.
        var exit = new SetupExit(nameof(CloseClassicSetup), CloseClassicSetup, "btn_close_classic");
        classic_paneltype = StepDialog(mainclassicpanel, "classic_paneltype", 1000, 600, "txtclassichead", out txtclassichead, "classic_step1", 1, exit);
        // The two editions sit symmetrically in the 1000 wide dialog: 90 to 470 and 530 to 910,
        // with 90 left at the right edge.
        txtarab = EditionButton(classic_paneltype, "btn_arab", 90, nameof(arab), arab, "txtarab", Art.Flag, first: true);
        txtinter = EditionButton(classic_paneltype, "btn_inter", 530, nameof(international), international, "txtinter", Art.Globe);
        var load = Ui.Button(classic_paneltype, "btn_load", 300, 450, 400, 96, nameof(LoadGame), LoadGame, "txtbtnload", style: ButtonStyle.Secondary, fontSize: 32);
        txtbtnload = Ui.Caption(load);
        BuildRulesButton(classic_paneltype, 730, 458, 230, 80);

        // The handlers must be listed in car order, since CarPanel pairs them with the buttons by
        // index.
        cars_panel = CarPanel(mainclassicpanel, "cars_panel", "car", [car0, car1, car2, car3, car4, car5, car6], out txtcars, "txtcars", exit);
        // Entry 0 must be count1: CountPanel numbers its buttons from 1 but reads this list from
        // 0.
        countpanel = CountPanel(mainclassicpanel, "countpanel", "count", [count1, count2, count3, count4, count5], out txtplayercount, "txtplayercount", exit);
        (txtclassiclength, txtclassiclevel) = ChoiceButtons(countpanel, "classic", nameof(NextClassicLength), NextClassicLength, nameof(NextClassicLevel), NextClassicLevel);
    }

    private void BuildInvestSetup(Node root)
    {
        // The same three steps as the Classic setup, built by the same helpers; the inv_ prefixes
        // keep node and handler names apart from the Classic ones.
        maininvestpanel = Ui.Modal(root, "maininvestpanel");

        var exit = new SetupExit(nameof(CloseInvestSetup), CloseInvestSetup, "btn_close_invest");
        inv_paneltype = StepDialog(maininvestpanel, "inv_paneltype", 900, 600, "txtinvesthead", out txtinvesthead, "inv_step1", 1, exit);
        var newGame = Ui.Button(inv_paneltype, "btn_newinv", 100, 140, 700, 120, nameof(new_inv_game), new_inv_game, "txtbtnnewinv", style: ButtonStyle.Success, fontSize: 40);
        txtbtnnewinv = Ui.Caption(newGame);
        // Moves the starting focus to New game, because the close button was added to the dialog
        // before it.
        newGame.IsDefault = true;
        var loadGame = Ui.Button(inv_paneltype, "btn_loadinv", 100, 290, 700, 120, nameof(load_inv_game), load_inv_game, "txtbtnloadinv", style: ButtonStyle.Secondary, fontSize: 40);
        txtbtnloadinv = Ui.Caption(loadGame);
        BuildInvestRulesButton(inv_paneltype, 335, 460, 230, 80);

        inv_cars_panel = CarPanel(maininvestpanel, "inv_cars_panel", "inv_car", [inv_car0, inv_car1, inv_car2, inv_car3, inv_car4, inv_car5, inv_car6], out inv_txtcars, "inv_txtcars", exit);
        inv_countpanel = CountPanel(maininvestpanel, "inv_countpanel", "inv_count", [inv_count1, inv_count2, inv_count3, inv_count4, inv_count5], out inv_txtplayercount, "inv_txtplayercount", exit);
        (txtinvestlength, txtinvestlevel) = ChoiceButtons(inv_countpanel, "invest", nameof(NextInvestLength), NextInvestLength, nameof(NextInvestLevel), NextInvestLevel);
    }

    /// <summary>Where a setup's close buttons lead: one handler per game, one button per step.</summary>
    private readonly record struct SetupExit(string Handler, Action Close, string ButtonPrefix);

    /// <summary>One step of a setup: a centred dialog with its heading, its "n / 3" mark and its close button.</summary>
    private static Panel StepDialog(Node parent, string name, float width, float height, string headingName, out Label heading, string stepName, int step, SetupExit exit)
    {
        // Width is needed again below because the heading and the step mark are placed from the
        // dialog's right edge. The step number appears both in the "n / 3" mark and in the close
        // button's name.
        var dialog = Ui.Dialog(parent, name, width, height);
        heading = Heading(dialog, headingName, width);
        Step(dialog, stepName, width, step);
        CloseButton(dialog, exit.ButtonPrefix + Num(step), exit.Handler, exit.Close);
        return dialog;
    }

    /// <summary>A small "×" in the dialog's top-left corner that leaves the setup.</summary>
    private static void CloseButton(Panel dialog, string name, string handler, Action close) =>
        Ui.Button(dialog, name, 18, 18, 64, 64, handler, close, name + "_caption", "\u00D7", ButtonStyle.Secondary, fontSize: 40);

    /// <summary>
    /// Leaves 40 free on each side: in a 1000 wide dialog the label is 920 wide.
    /// </summary>
    private static Label Heading(Panel dialog, string name, float width) =>
        Ui.Label(dialog, name, 40, 28, width - 80, 76, 44, bold: true);

    /// <summary>"1 / 3" in the dialog's corner: where the player stands on the way to the game.</summary>
    private static void Step(Panel dialog, string name, float width, int step) =>
        Ui.Label(dialog, name, width - 130, 14, 110, 40, 24, align: TextAlign.End, color: Theme.DialogBorder, arabic: false, text: Num(step) + " / 3", bold: true);

    private static Label EditionButton(Panel dialog, string name, float x, string handler, Action action, string captionName, PictureId icon, bool first = false)
    {
        var b = Ui.Button(dialog, name, x, 130, 380, 280, handler, action, captionName, fontSize: 38);

        // The keyboard focus starts on the first choice, not on the close button before it.
        b.IsDefault = first;
        Ui.Picture(b, name + "_icon", 130, 34, 120, 120, icon);
        var caption = Ui.Caption(b);
        caption.At(10, 176, 360, 84);
        return caption;
    }

    /// <summary>The seven car buttons; button and handler of car n are both named prefix + n (car0, inv_car0, ...).</summary>
    private static Panel CarPanel(Node parent, string name, string prefix, Action[] actions, out Label heading, string headingName, SetupExit exit)
    {
        const float width = 1160;
        const float buttonW = 130;
        const float gap = 25;
        var panel = StepDialog(parent, name, width, 560, headingName, out heading, prefix + "_step2", 2, exit);
        // Centres the row: seven buttons and six gaps take 7 * 130 + 6 * 25 = 1060, so it starts
        // at (1160 - 1060) / 2 = 50 and ends at 1110.
        float x0 = (width - ((Art.CarCount * buttonW) + ((Art.CarCount - 1) * gap))) / 2;
        // The loop runs to Art.CarCount, not to the length of actions, so a new car needs a new
        // handler in both setups' lists or the index runs out of range.
        for (int car = 0; car < Art.CarCount; car++)
        {
            // The handler name is put together from the prefix, not taken with nameof, so renaming
            // a method such as car0 or inv_car0 does not change this string.
            var b = Ui.Button(panel, prefix + Num(car), x0 + (car * (buttonW + gap)), 150, buttonW, 320, prefix + Num(car), actions[car], "txt" + prefix + Num(car), style: ButtonStyle.Secondary);
            // In the human's colour, as the chosen car drives on the board.
            Ui.Picture(b, "img" + prefix + Num(car), 25, 60, 80, 200, Art.CarInColor(car, 0));
            // Focus starts on the first car.
            b.IsDefault = car == 0;
        }

        return panel;
    }

    /// <summary>The five player-count buttons; button and handler n are both named prefix + n (count1, inv_count1, ...).</summary>
    private static Panel CountPanel(Node parent, string name, string prefix, Action[] actions, out Label heading, string headingName, SetupExit exit)
    {
        const float width = 1100;
        const float buttonW = 180;
        const float gap = 25;
        const float icon = 26;
        const float iconGap = 3;
        var panel = StepDialog(parent, name, width, 540, headingName, out heading, prefix + "_step3", 3, exit);
        // Five buttons and four gaps take 5 * 180 + 4 * 25 = 1000, which leaves 50 on each side.
        // Here the count follows the handler list, so the row stays centred if an entry is added,
        // but the width of 1100 does not grow with it.
        float x0 = (width - ((actions.Length * buttonW) + ((actions.Length - 1) * gap))) / 2;
        for (int i = 0; i < actions.Length; i++)
        {
            // Button n plays against n computer players: the human makes one more.
            int players = i + 2;
            // Name and handler use i + 1 while the list is read at i. As with the cars, the
            // handler name is a built string that a rename does not follow.
            var b = Ui.Button(panel, prefix + Num(i + 1), x0 + (i * (buttonW + gap)), 150, buttonW, 240, prefix + Num(i + 1), actions[i], "txt" + prefix + Num(i + 1), Num(players), fontSize: 80);
            Ui.Caption(b).At(8, 20, buttonW - 16, 120);
            b.IsDefault = i == 0;
            // Width of the icon row, used to centre it in the button. Two players take 55 and
            // start at 62.5; six take 171 and start at 4.5. A seventh icon would need 200, more
            // than the button's 180.
            float rowW = (players * icon) + ((players - 1) * iconGap);
            for (int p = 0; p < players; p++)
            {
                // Two numbers are needed in the name, button and player, because each button
                // repeats the icons from player 0.
                Ui.Picture(b, "img" + prefix + Num(i + 1) + "_" + Num(p), ((buttonW - rowW) / 2) + (p * (icon + iconGap)), 166, icon, icon, Art.PlayerIcon(p));
            }
        }

        return panel;
    }

    /// <summary>
    /// The game length and the computer players' strength, under the player counts: each press moves
    /// to the next choice, which is kept for the next game (a count still starts the game at once).
    /// </summary>
    private static (Label Length, Label Level) ChoiceButtons(Panel panel, string prefix, string lengthHandler, Action length, string levelHandler, Action level)
    {
        // Placed for the 1100 wide count dialog: 60 to 660 and 680 to 1040. The row starts at y =
        // 420, below the count buttons, which end at 390.
        var l = Ui.Button(panel, "btn_" + prefix + "_length", 60, 420, 600, 84, lengthHandler, length, "txt" + prefix + "length", style: ButtonStyle.Secondary, fontSize: 26);
        var s = Ui.Button(panel, "btn_" + prefix + "_level", 680, 420, 360, 84, levelHandler, level, "txt" + prefix + "level", style: ButtonStyle.Secondary, fontSize: 26);
        return (Ui.Caption(l), Ui.Caption(s));
    }

    /// <summary>
    /// Builds the page for the privacy object and stores the parts in its fields; the scrolling
    /// itself is done by its ScrollPpUp and ScrollPpDown. The order of the children is part of the
    /// design, since the bars have to cover the text.
    /// </summary>
    private void BuildPrivacyPage(Node root)
    {
        var page = Ui.Panel(root, "pp_panel", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, shown: false, roundness: 0);
        privacy.pp_panel = page;

        // The text is taller than its window when long; the bars drawn above it hide what is scrolled out.
        var view = Ui.Panel(page, "ppview", 200, 164, 1100, 660, fill: null, roundness: 0);
        privacy.ppview = view;
        // Aligned to the top so that a long text starts at the window's upper edge and runs out
        // below it.
        var text = view.Add(new Label("txtpp") { FontSize = 28, Color = Theme.HudText, Align = TextAlign.Start, VAlign = VerticalAlign.Top });
        text.At(0, 0, 1100, 660);
        privacy.txtpp = text;

        // Must be added after the text view. The window spans y = 164 to 824, between this bar's
        // end at 140 and the lower bar's start at 840.
        var top = Ui.Panel(page, "pp_topbar", 0, 0, Canvas.Width, 140, Theme.Table, roundness: 0);
        txtpptitle = Ui.Label(top, "txtpptitle", 0, 30, Canvas.Width, 80, 52, color: Theme.Gold, bold: true);
        var bottom = Ui.Panel(page, "pp_bottombar", 0, 840, Canvas.Width, 160, Theme.Table, roundness: 0);
        txtbtnppclose = Ui.Caption(Ui.Button(bottom, "btn_pp_close", 420, 38, 360, 84, nameof(privacy.close_pp_panel), privacy.close_pp_panel, "txtbtnppclose", style: ButtonStyle.Secondary));
        txtbtnppsite = Ui.Caption(Ui.Button(bottom, "btn_pp_site", 820, 38, 360, 84, nameof(privacy.goto_site_pp), privacy.goto_site_pp, "txtbtnppsite"));

        // The scroll buttons stand to the right of the text window, which ends at x = 1300, level
        // with its upper and lower ends.
        privacy.btn_pp_up = Ui.Button(page, "btn_pp_up", 1350, 160, 180, 90, nameof(privacy.ScrollPpUp), privacy.ScrollPpUp, "txtbtnppup", style: ButtonStyle.Secondary);
        // The arrow keys do the same as the two buttons.
        privacy.btn_pp_up.Shortcuts.Add(Key.Up);
        txtbtnppup = Ui.Caption(privacy.btn_pp_up);
        privacy.btn_pp_down = Ui.Button(page, "btn_pp_down", 1350, 730, 180, 90, nameof(privacy.ScrollPpDown), privacy.ScrollPpDown, "txtbtnppdown", style: ButtonStyle.Secondary);
        privacy.btn_pp_down.Shortcuts.Add(Key.Down);
        txtbtnppdown = Ui.Caption(privacy.btn_pp_down);
    }

    private void BuildRatePanel(Node root)
    {
        ratepanel = Ui.Modal(root, "ratepanel");
        // The dialog is created as shown, so showing or hiding the modal around it is enough;
        // rate() only calls ratepanel.Show().
        var dialog = Ui.Dialog(ratepanel, "ratedialog", 760, 440, shown: true);
        const float star = 56;
        const float starGap = 16;
        // Centres the stars: 5 * 56 + 4 * 16 = 344, so the row starts at (760 - 344) / 2 = 208 and
        // leaves 208 on the right as well.
        float x0 = (760 - ((5 * star) + (4 * starGap))) / 2;
        for (int i = 0; i < 5; i++)
        {
            Ui.Picture(dialog, "imgratestar" + Num(i), x0 + (i * (star + starGap)), 40, star, star, Art.Star, Theme.Gold);
        }

        txtrateus = Ui.Label(dialog, "txtrateus", 40, 120, 680, 100, 46, bold: true);
        txtcancelrate = Ui.Caption(Ui.Button(dialog, "btn_cancelrate", 90, 290, 270, 100, nameof(close_ratepanel), close_ratepanel, "txtcancelrate", style: ButtonStyle.Secondary, fontSize: 34));
        txtrate = Ui.Caption(Ui.Button(dialog, "btn_rate", 400, 290, 270, 100, nameof(go_rate), go_rate, "txtrate", style: ButtonStyle.Success, fontSize: 34));
    }

    private void BuildLanguagePanel(Node root)
    {
        // No language is chosen yet when this first shows: it speaks both, each in its own script.
        languagePanel = Ui.Modal(root, "languagePanel");
        var dialog = Ui.Dialog(languagePanel, "languagedialog", 860, 480, shown: true);
        Ui.Picture(dialog, "imglanguage", 380, 28, 100, 100, Art.Globe, Theme.DialogBorder);
        // The Arabic texts go through InScript because their language is fixed; TranslateLayout
        // leaves this panel's labels alone.
        InScript(Ui.Label(dialog, "txtchooselanguage_ar", 40, 138, 780, 64, 42, bold: true), MenuTexts.ChooseLanguageArabic);
        Ui.Label(dialog, "txtchooselanguage_en", 40, 204, 780, 56, 34, text: MenuTexts.ChooseLanguageEnglish);
        // The ara and eng handlers are also used by the settings panel's language row, so a change
        // to them affects both places.
        InScript(Ui.Caption(Ui.Button(dialog, "btn_ara", 90, 310, 320, 110, nameof(ara), ara, "txtara", fontSize: 40)), MenuTexts.ArabicLanguageName);
        Ui.Caption(Ui.Button(dialog, "btn_eng", 450, 310, 320, 110, nameof(eng), eng, "txteng", MenuTexts.EnglishLanguageName, fontSize: 40));
    }

    /// <summary>A fixed Arabic text that shows shaped whatever the menu's language.</summary>
    private static void InScript(Label label, string arabic)
    {
        // The label must have its Arabic part: on a label without one this line throws.
        label.Arabic!.Text = arabic;
        label.Arabic.Enabled = true;
    }

    /// <summary>The layout's own captions, written with the game's (called by <see cref="translate"/>).</summary>
    private void TranslateLayout(bool ar)
    {
        // Each label used here must already be built. Texts that read the same in both languages,
        // such as the title and the step marks, are left out.
        Update_UI(txtquit, MenuTexts.Quit.In(ar));
        Update_UI(txtbtnrules, RulesPanel.Title.In(ar));
        Update_UI(txtbtninvrules, RulesPanel.Title.In(ar));
        Update_UI(txtclassichead, MenuTexts.ChooseEdition.In(ar));
        Update_UI(txtinvesthead, MenuTexts.StartInvest.In(ar));
        Update_UI(inv_txtplayercount, MenuTexts.PlayerCount.In(ar));
        Update_UI(txtloading, MenuTexts.Loading.In(ar));
        Update_UI(txtpptitle, MenuTexts.PrivacyTitle.In(ar));
        Update_UI(txtbtnppsite, MenuTexts.WebPage.In(ar));
        Update_UI(txtbtnppclose, MenuTexts.Close.In(ar));
        Update_UI(txtbtnppup, MenuTexts.ScrollUp.In(ar));
        Update_UI(txtbtnppdown, MenuTexts.ScrollDown.In(ar));
        // The settings captions are kept with their own panel; calling them from here makes one
        // language change reach both.
        TranslateSettings(ar);
        write_choices();
    }

    /// <summary>
    /// The result goes into node and handler names as well as visible numbers, so it must not
    /// depend on the computer's culture: Num(3) is "3".
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
