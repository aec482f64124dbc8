/*
 * Lets the player change the stored settings and shows their current values. BuildSettingsPanel
 * creates the rows and keeps the buttons in fields. A press on speed, sound, volume or full screen
 * goes through ChangeSetting, which writes to the store and then calls RefreshSettings to redraw
 * the panel from it. The panel keeps no copy of a setting, so the store is the one source for what
 * it shows. The language buttons use the menu's own eng and ara handlers instead.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// The settings panel: game speed, sound on or off, volume, full screen and language. Every change is
/// stored at once under its own key; the window and the sound follow the stored values, and the next
/// game (or the next start of the program) plays at the stored speed.
/// </summary>
public sealed partial class MainMenu
{
    public Panel settingspanel = null!;
    public Label txtsettingshead = null!;
    /// <summary>
    /// The caption of the front door's Settings tile, set by BuildFrontDoor; the other labels here
    /// are set by BuildSettingsPanel.
    /// </summary>
    public Label txtsettings = null!;
    public Label txtset_speed = null!;
    public Label txtset_speedhint = null!;
    public Label txtset_sound = null!;
    public Label txtset_volume = null!;
    public Label txtset_fullscreen = null!;
    public Label txtset_language = null!;
    public Label txtset_volumevalue = null!;
    public Label txtset_done = null!;
    public Panel set_volumebar = null!;

    /// <summary>The choice buttons of each row, with the value each stands for.</summary>
    private (Button Button, int Speed)[] _speedButtons = [];
    /// <summary>
    /// Kept because RefreshSettings restyles them as pairs. They are null until BuildSettingsPanel
    /// has run, so a refresh must not come earlier.
    /// </summary>
    private Button _soundOn = null!, _soundOff = null!, _fullOn = null!, _fullOff = null!, _english = null!, _arabic = null!;
    private Label _soundOnText = null!, _soundOffText = null!, _fullOnText = null!, _fullOffText = null!;

    /// <summary>
    /// The rows share two columns: names from x = 60 to 400 and controls from 420 to 940. That
    /// leaves 60 free on both sides of the 1000 wide dialog, so a change to one width has to be
    /// matched in the others.
    /// </summary>
    private const float SettingsWidth = 1000;
    private const float SettingsHeight = 760;
    private const float RowLabelX = 60;
    private const float RowLabelW = 340;
    private const float ControlX = 420;
    private const float ControlW = 520;
    private const float RowH = 76;
    /// <summary>
    /// The bar's length at full volume; RefreshSettings scales from it, and the track behind has
    /// the same width.
    /// </summary>
    private const float VolumeBarW = 240;

    /// <summary>The menu's Settings button.</summary>
    public void OpenSettingsPanel()
    {
        // Comes before Show because a setting can change while the panel is closed, for example
        // with the keys drawn on the sound and full-screen rows.
        RefreshSettings();
        settingspanel.Show();
    }

    public void CloseSettingsPanel() => settingspanel.Hide();

    /// <summary>
    /// The speed methods take no argument because a button handler is a plain Action; each one
    /// fixes its own value.
    /// </summary>
    public void Speed1() => ChooseSpeed(1);

    public void Speed2() => ChooseSpeed(2);

    public void Speed4() => ChooseSpeed(4);

    public void SoundOn() => ChangeSetting(() => PlayerSettings.SetSoundOn(Store, true));

    public void SoundOff() => ChangeSetting(() => PlayerSettings.SetSoundOn(Store, false));

    /// <summary>
    /// Steps from the stored volume, not from the bar. The sum is passed on as it is, so nothing on
    /// this side limits the range.
    /// </summary>
    public void VolumeDown() => ChangeSetting(() => PlayerSettings.SetVolume(Store, PlayerSettings.Volume(Store) - PlayerSettings.VolumeStep));

    public void VolumeUp() => ChangeSetting(() => PlayerSettings.SetVolume(Store, PlayerSettings.Volume(Store) + PlayerSettings.VolumeStep));

    public void FullScreenOn() => ChangeSetting(() => PlayerSettings.SetFullScreen(Store, true));

    public void FullScreenOff() => ChangeSetting(() => PlayerSettings.SetFullScreen(Store, false));

    private void ChooseSpeed(int speed) => ChangeSetting(() => PlayerSettings.SetSpeed(Store, speed));

    private void ChangeSetting(Action change)
    {
        // Write first, then read back: the refresh shows what the store now holds, which need not
        // be the value that was asked for.
        change();
        RefreshSettings();
    }

    /// <summary>Shows the stored values: the chosen button of each row stands out, the volume reads in percent.</summary>
    private void RefreshSettings()
    {
        int speed = PlayerSettings.Speed(Store);
        // Compares by value, not by position. If the stored speed matched none of the buttons,
        // none would stand out.
        foreach (var (button, value) in _speedButtons)
        {
            Select(button, value == speed);
        }

        bool sound = PlayerSettings.SoundOn(Store);
        Select(_soundOn, sound);
        Select(_soundOff, !sound);
        bool full = PlayerSettings.FullScreen(Store);
        Select(_fullOn, full);
        Select(_fullOff, !full);
        // The language is read from IsArabic, the same property the label writer uses, not from
        // PlayerSettings.
        Select(_english, !IsArabic);
        Select(_arabic, IsArabic);

        int volume = PlayerSettings.Volume(Store);
        // Written as plain text because the percentage is not translated; its label was created
        // with arabic: false.
        _writer.WritePlain(txtset_volumevalue, PlayerSettings.VolumeText(volume));
        // VolumeBarW is a float and is multiplied first, so nothing is lost to integer division.
        // Volume 0 gives width 0, half of MaxVolume gives 120 and MaxVolume gives 240, the full
        // track.
        set_volumebar.Width = VolumeBarW * volume / PlayerSettings.MaxVolume;

        // The volume is kept while the sound is off, and shown dimmed.
        txtset_volumevalue.Color = sound ? Theme.DialogText : Theme.MarkEmptyBorder;
        set_volumebar.Fill = sound ? Theme.DialogBorder : Theme.MarkEmptyBorder;
    }

    /// <summary>
    /// Only the look changes: the chosen button stays pressable, and pressing it stores the same
    /// value again.
    /// </summary>
    private static void Select(Button button, bool chosen) => button.Style = chosen ? ButtonStyle.Primary : ButtonStyle.Secondary;

    private void BuildSettingsPanel(Node root)
    {
        settingspanel = Ui.Modal(root, "settingspanel");
        // Created as shown, since opening and closing only switch the modal around it.
        var d = Ui.Dialog(settingspanel, "settingsdialog", SettingsWidth, SettingsHeight, shown: true);
        txtsettingshead = Heading(d, "txtsettingshead", SettingsWidth);
        CloseButton(d, "btn_close_settings", nameof(CloseSettingsPanel), CloseSettingsPanel);

        // Speed: one button per speed, and a line on what it changes.
        const float speedY = 120;
        txtset_speed = RowLabel(d, "txtset_speed", speedY);
        // Divides the control column among the speeds with 20 between them. Three speeds give (520
        // - 40) / 3 = 160, so the buttons start at 420, 600 and 780 and end at 940.
        float speedW = (ControlW - ((PlayerSettings.Speeds.Count - 1) * 20)) / PlayerSettings.Speeds.Count;
        // Matched with PlayerSettings.Speeds by index, so both arrays must keep its order and
        // length. A new speed needs a method and an entry in each array, or the loop below runs
        // past their end.
        Action[] speeds = [Speed1, Speed2, Speed4];
        string[] handlers = [nameof(Speed1), nameof(Speed2), nameof(Speed4)];
        _speedButtons = new (Button, int)[PlayerSettings.Speeds.Count];
        for (int i = 0; i < _speedButtons.Length; i++)
        {
            int value = PlayerSettings.Speeds[i];
            // The speed itself is in the node name, not its index, so the third entry with value 4
            // becomes btn_speed4.
            var b = Ui.Button(d, "btn_speed" + Num(value), ControlX + (i * (speedW + 20)), speedY, speedW, RowH, handlers[i], speeds[i], "txtset_speed" + Num(value), PlayerSettings.SpeedText(value), ButtonStyle.Secondary, 36);
            _speedButtons[i] = (b, value);
        }

        // Spans both columns, from 60 to 940, and is aligned to the end. It fills y = 200 to 236,
        // just above the sound row at 250.
        txtset_speedhint = Ui.Label(d, "txtset_speedhint", RowLabelX, speedY + RowH + 4, SettingsWidth - (2 * RowLabelX), 36, Theme.BodyTextSize, align: TextAlign.End, color: Theme.DialogCaption);

        // From here the rows are 96 apart: 250, 346, 442 and 538. With a height of 76 that leaves
        // 20 between them.
        const float soundY = 250;
        txtset_sound = RowLabel(d, "txtset_sound", soundY);
        KeyCap(d, "set_keym", soundY, "M");
        (_soundOn, _soundOnText, _soundOff, _soundOffText) = OnOff(d, "sound", soundY, nameof(SoundOn), SoundOn, nameof(SoundOff), SoundOff);

        const float volumeY = 346;
        txtset_volume = RowLabel(d, "txtset_volume", volumeY);
        // The minus is drawn as a bar: not every font has the minus sign, and a hyphen looks too short.
        var down = Ui.Button(d, "btn_volume_down", ControlX, volumeY, 110, RowH, nameof(VolumeDown), VolumeDown, "txtset_volumedown", string.Empty, ButtonStyle.Secondary, 44);
        // Centred in the 110 by 76 button: 41 + 28 + 41 = 110, and 35 above and below a bar 6
        // high.
        Ui.Panel(down, "set_minus", 41, (RowH / 2) - 3, 28, 6, Rgba.White, roundness: 1);
        Ui.Button(d, "btn_volume_up", ControlX + ControlW - 110, volumeY, 110, RowH, nameof(VolumeUp), VolumeUp, "txtset_volumeup", "+", ButtonStyle.Secondary, 44);
        // Centres the bar between the two buttons: 420 + (520 - 240) / 2 = 560. It ends at 800,
        // which leaves 30 to each button.
        float barX = ControlX + ((ControlW - VolumeBarW) / 2);
        txtset_volumevalue = Ui.Label(d, "txtset_volumevalue", barX, volumeY, VolumeBarW, 48, 32, arabic: false, bold: true);
        Ui.Panel(d, "set_volumetrack", barX, volumeY + 54, VolumeBarW, 14, Theme.MarkEmpty, roundness: 1);
        // Added after the track so that it is drawn over it. The full width is only a start;
        // RefreshSettings sets the real one before the panel is shown.
        set_volumebar = Ui.Panel(d, "set_volumebar", barX, volumeY + 54, VolumeBarW, 14, Theme.DialogBorder, roundness: 1);

        const float fullY = 442;
        txtset_fullscreen = RowLabel(d, "txtset_fullscreen", fullY);
        KeyCap(d, "set_keyf11", fullY, "F11");
        (_fullOn, _fullOnText, _fullOff, _fullOffText) = OnOff(d, "fullscreen", fullY, nameof(FullScreenOn), FullScreenOn, nameof(FullScreenOff), FullScreenOff);

        // The language: each name in its own script, as on the first start's choice.
        const float languageY = 538;
        txtset_language = RowLabel(d, "txtset_language", languageY);
        float half = (ControlW - 20) / 2;
        // Both names are fixed, so TranslateSettings does not touch them; only the highlight
        // changes with the language.
        _english = Ui.Button(d, "btn_settings_eng", ControlX, languageY, half, RowH, nameof(eng), eng, "txtset_eng", MenuTexts.EnglishLanguageName, ButtonStyle.Secondary, 34);
        _arabic = Ui.Button(d, "btn_settings_ara", ControlX + half + 20, languageY, half, RowH, nameof(ara), ara, "txtset_ara", fontSize: 34);
        InScript(Ui.Caption(_arabic), MenuTexts.ArabicLanguageName);

        var done = Ui.Button(d, "btn_settings_done", (SettingsWidth - 300) / 2, SettingsHeight - 112, 300, 76, nameof(CloseSettingsPanel), CloseSettingsPanel, "txtset_done", fontSize: 34);
        // Focus starts on Done, so confirming straight after opening closes the panel without
        // changing a setting.
        done.IsDefault = true;
        txtset_done = Ui.Caption(done);
    }

    private static Label RowLabel(Panel dialog, string name, float y) =>
        Ui.Label(dialog, name, RowLabelX, y, RowLabelW - 100, RowH, 34, align: TextAlign.Start, bold: true);

    /// <summary>The key that does the same anywhere, drawn as a key cap at the end of the row's name.</summary>
    private static void KeyCap(Panel dialog, string name, float y, string key)
    {
        // Right-aligned in the name column, 328 to 400, and centred in the row: 16 + 44 + 16 = 76.
        var cap = Ui.Panel(dialog, name, RowLabelX + RowLabelW - 72, y + 16, 72, 44, Theme.MarkEmpty, roundness: 0.3f);
        cap.Border = Theme.MarkEmptyBorder;
        Ui.Label(cap, name + "_text", 0, 0, 72, 44, 22, color: Theme.DialogText, arabic: false, text: key, bold: true);
    }

    private static (Button On, Label OnText, Button Off, Label OffText) OnOff(Panel dialog, string name, float y, string onHandler, Action on, string offHandler, Action off)
    {
        // Two halves with 20 between them: (520 - 20) / 2 = 250, so On covers 420 to 670 and Off
        // 690 to 940.
        float half = (ControlW - 20) / 2;
        var onButton = Ui.Button(dialog, "btn_" + name + "_on", ControlX, y, half, RowH, onHandler, on, "txtset_" + name + "_on", style: ButtonStyle.Secondary, fontSize: 34);
        var offButton = Ui.Button(dialog, "btn_" + name + "_off", ControlX + half + 20, y, half, RowH, offHandler, off, "txtset_" + name + "_off", style: ButtonStyle.Secondary, fontSize: 34);
        return (onButton, Ui.Caption(onButton), offButton, Ui.Caption(offButton));
    }

    /// <summary>The panel's captions in the menu's language (called with the layout's own).</summary>
    private void TranslateSettings(bool ar)
    {
        // One text serves two labels, the front door's tile and this panel's heading.
        Update_UI(txtsettings, SettingsTexts.Settings.In(ar));
        Update_UI(txtsettingshead, SettingsTexts.Settings.In(ar));
        Update_UI(txtset_speed, SettingsTexts.GameSpeed.In(ar));
        Update_UI(txtset_speedhint, SettingsTexts.SpeedHint.In(ar));
        Update_UI(txtset_sound, SettingsTexts.Sound.In(ar));
        Update_UI(txtset_volume, SettingsTexts.Volume.In(ar));
        Update_UI(txtset_fullscreen, SettingsTexts.FullScreen.In(ar));
        Update_UI(txtset_language, MenuTexts.Language.In(ar));
        Update_UI(txtset_done, SettingsTexts.Done.In(ar));
        // The sound and full-screen rows share the words On and Off. The fields are read at the
        // time of the call, so the panel must have been built.
        foreach (var label in new[] { _soundOnText, _fullOnText })
        {
            Update_UI(label, SettingsTexts.On.In(ar));
        }

        foreach (var label in new[] { _soundOffText, _fullOffText })
        {
            Update_UI(label, SettingsTexts.Off.In(ar));
        }
    }
}
