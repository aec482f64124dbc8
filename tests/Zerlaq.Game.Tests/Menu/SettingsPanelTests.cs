/*
 * Presses the settings panel's handlers and the M and Escape keys on headless hosts, then compares
 * three views of each setting: the value in the store, what PlayerSettings reads from it, and the
 * button or text the panel shows. Most tests start at the menu through MenuHosts, while the mute
 * tests also open an auction and a classic game, because the key has to work there too. Defaults
 * and corrections of odd values are checked on reading, so a key missing from the store is a
 * normal state. The panel has to be opened before its buttons are judged.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game.Tests.Menu;

/// <summary>The menu's settings panel and the settings it stores: speed, sound, volume, full screen, language.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// The cast makes a test fail at once when the named node is not a button.
    /// </summary>
    private static Button Button(HeadlessHost host, string name) => (Button)host.Node(name);

    /// <summary>
    /// The panel marks the current option by its style alone, so this reads what the player sees
    /// and not what is stored.
    /// </summary>
    private static bool Chosen(HeadlessHost host, string name) => Button(host, name).Style == ButtonStyle.Primary;

    [Fact]
    public void A_first_start_plays_as_designed_and_writes_no_setting_until_one_is_changed()
    {
        using var host = MenuHosts.Menu();
        host.Press("OpenSettingsPanel");

        Assert.True(Chosen(host, "btn_speed1"));
        Assert.False(Chosen(host, "btn_speed2") || Chosen(host, "btn_speed4"));
        Assert.True(Chosen(host, "btn_sound_on"));
        Assert.True(Chosen(host, "btn_fullscreen_off"));
        Assert.True(Chosen(host, "btn_settings_eng"));
        Assert.Equal("100%", host.Text("txtset_volumevalue"));
        Assert.Equal(1f, PlayerSettings.Loudness(host.Store));
        // Opening the panel must not write the defaults either. The values asserted above
        // therefore come from reading absent keys, and a default changed later would reach players
        // who never touched the setting.
        Assert.DoesNotContain(host.Store.Keys, k => k is StoreKeys.GameSpeed or StoreKeys.SoundOn or StoreKeys.SoundVolume or StoreKeys.FullScreen);
    }

    /// <summary>
    /// The last row starts from the default of 100, so one step down stores 90. Its button is still
    /// "btn_sound_on", because volume and the sound switch are separate settings.
    /// </summary>
    public static TheoryData<string, string, int, string> Choices => new()
    {
        // handler, key, stored value, the button that shows it chosen
        { "Speed2", StoreKeys.GameSpeed, 2, "btn_speed2" },
        { "Speed4", StoreKeys.GameSpeed, 4, "btn_speed4" },
        { "SoundOff", StoreKeys.SoundOn, 0, "btn_sound_off" },
        { "FullScreenOn", StoreKeys.FullScreen, 1, "btn_fullscreen_on" },
        { "VolumeDown", StoreKeys.SoundVolume, 90, "btn_sound_on" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_is_stored_under_its_own_key_and_shown_at_once(string handler, string key, int value, string chosen)
    {
        using var host = MenuHosts.Menu();
        host.Press("OpenSettingsPanel");
        host.Press(handler);

        // The fallback of -1 is not a value any row expects, so a key that was never written
        // cannot pass for the 0 that SoundOff stores.
        Assert.Equal(value, host.Store.GetInt(key, -1));
        Assert.True(Chosen(host, chosen));
        Assert.True(host.Visible("settingspanel"));
    }

    [Fact]
    public void The_volume_moves_in_steps_and_stops_at_silence_and_at_full()
    {
        using var host = MenuHosts.Menu();
        host.Press("OpenSettingsPanel");
        // Already at 100, so this press must change nothing.
        host.Press("VolumeUp");
        Assert.Equal("100%", host.Text("txtset_volumevalue"));

        // Ten steps of 10 bring 100 down to 0; the two further presses must stay there. Were they
        // counted below zero, the three steps up afterwards would end at 10 and not at 30, a
        // loudness of 0.3.
        for (int i = 0; i < 12; i++)
        {
            host.Press("VolumeDown");
        }

        Assert.Equal("0%", host.Text("txtset_volumevalue"));
        Assert.Equal(0, host.Store.GetInt(StoreKeys.SoundVolume));
        Assert.Equal(0f, PlayerSettings.Loudness(host.Store));
        host.Press("VolumeUp");
        host.Press("VolumeUp");
        host.Press("VolumeUp");
        Assert.Equal(0.3f, PlayerSettings.Loudness(host.Store), 5);
    }

    [Fact]
    public void Settings_are_kept_and_applied_at_the_next_start()
    {
        using var dir = new TempDataDir();
        // IsFirst is set so that this does not count as a first start. The block ends, and the
        // host is disposed, before the next one opens the same folder.
        using (var first = MenuHosts.Create(dir.Path, before: h => h.Store.SetInt(StoreKeys.IsFirst, 1)).Open(ZerlaqGame.MenuScreen))
        {
            first.Press("OpenSettingsPanel");
            first.Press("Speed4");
            first.Press("SoundOff");
            first.Press("VolumeDown");
            first.Press("VolumeDown");
            first.Press("FullScreenOn");
            first.Frames(1);
        }

        using var next = MenuHosts.Create(dir.Path).Open(ZerlaqGame.MenuScreen);
        next.Press("OpenSettingsPanel");
        Assert.True(Chosen(next, "btn_speed4"));
        Assert.True(Chosen(next, "btn_sound_off"));
        Assert.True(Chosen(next, "btn_fullscreen_on"));
        Assert.Equal("80%", next.Text("txtset_volumevalue"));
        // The volume is still 80%, yet the loudness is 0, since the sound switch overrides the
        // volume without erasing it.
        Assert.Equal(0f, PlayerSettings.Loudness(next.Store));
        Assert.True(PlayerSettings.FullScreen(next.Store));

        // The games play at the stored speed.
        next.Press("CloseSettingsPanel");
        // Walks through the whole classic setup (type, car, player count) to reach a running game,
        // whose scheduler must take its rate from the stored speed of 4.
        next.Press("start_classicgame");
        next.Press("international");
        next.Press("car0");
        next.Press("count1");
        next.Frames(2);
        Assert.IsType<Scene>(next.Controller);
        Assert.Equal(4, next.Screen.Scheduler.Rate);
    }

    /// <summary>
    /// Speeds on offer are 1, 2 and 4, and a tie goes to the lower one: 3 reads as 2. Volumes are
    /// clamped to 0 to 100 and rounded to tens with halves going up: 55 reads as 60, 54 as 50. A
    /// positive sound value means on, a negative one off. The int.MinValue and int.MaxValue rows
    /// catch a distance calculation that overflows.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Stored => new()
    {
        // key, a stored value the game did not write, then how it reads: speed, volume, sound on
        { StoreKeys.GameSpeed, 3, 2, 100, true },
        { StoreKeys.GameSpeed, 100, 4, 100, true },
        { StoreKeys.GameSpeed, int.MinValue, 1, 100, true },
        { StoreKeys.GameSpeed, int.MaxValue, 4, 100, true },
        { StoreKeys.SoundVolume, 250, 1, 100, true },
        { StoreKeys.SoundVolume, -5, 1, 0, true },
        { StoreKeys.SoundVolume, 55, 1, 60, true },
        { StoreKeys.SoundVolume, 54, 1, 50, true },
        { StoreKeys.SoundVolume, 4, 1, 0, true },
        { StoreKeys.SoundOn, 7, 1, 100, true },
        { StoreKeys.SoundOn, -3, 1, 100, false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_hand_edited_value_reads_as_the_nearest_one_the_game_offers(string key, int value, int speed, int volume, bool sound)
    {
        // Written before the menu opens, as if left by an earlier run. All three settings are
        // compared each time, so an odd value under one key must leave the other two at their
        // defaults.
        using var host = MenuHosts.Menu(before: h => h.Store.SetInt(key, value));
        Assert.Equal((speed, volume, sound), (PlayerSettings.Speed(host.Store), PlayerSettings.Volume(host.Store), PlayerSettings.SoundOn(host.Store)));
        host.Press("OpenSettingsPanel");
        Assert.Equal(PlayerSettings.VolumeText(volume), host.Text("txtset_volumevalue"));
        Assert.True(Chosen(host, "btn_speed" + speed));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void M_mutes_and_unmutes_on_the_menu_and_the_open_panel_shows_it()
    {
        using var host = MenuHosts.Menu();
        host.Press("OpenSettingsPanel");
        // The panel is already open, so the buttons have to follow the key without the panel being
        // reopened.
        host.Key(Key.M);
        Assert.False(PlayerSettings.SoundOn(host.Store));
        Assert.True(Chosen(host, "btn_sound_off"));
        host.Key(Key.M);
        Assert.True(PlayerSettings.SoundOn(host.Store));
        Assert.True(Chosen(host, "btn_sound_on"));
    }

    [Fact]
    public void M_mutes_during_an_auction_whose_amount_field_takes_only_digits()
    {
        using var g = Investing.InvestGame.Open(players: 2);
        g.Roll(1, 0, 6);
        g.WaitForDialog();
        // The amount field must really have the focus here; otherwise the mute below would prove
        // nothing about a key pressed while typing.
        Assert.Same(g.Screen.aumentinput, g.Host.Screen.FocusedField);

        g.Host.Key(Key.M);

        Assert.False(PlayerSettings.SoundOn(g.Host.Store));
        Assert.Equal(string.Empty, g.Screen.aumentinput.Text);
    }

    [Fact]
    public void M_is_a_letter_while_typing_into_a_field_that_takes_letters()
    {
        using var host = MenuHosts.Menu();
        // The counterpart of the digits-only field: this one accepts letters, so the key belongs
        // to the text and the sound must stay on.
        var field = host.Screen.Root.Add(new TextField("name"));
        field.At(0, 0, 200, 60);
        host.Screen.Focus(field);

        host.Key(Key.M);

        Assert.True(PlayerSettings.SoundOn(host.Store));
    }

    [Fact]
    public void M_mutes_and_unmutes_on_a_game_screen_too()
    {
        using var g = Classic.ClassicGame.Open(players: 2);
        g.Host.Key(Key.M);
        Assert.Equal(0f, PlayerSettings.Loudness(g.Host.Store));
        g.Host.Key(Key.M);
        // Back to full loudness, so muting must not have lowered the stored volume.
        Assert.Equal(1f, PlayerSettings.Loudness(g.Host.Store));
    }

    [Fact]
    public void Escape_closes_the_settings_before_it_quits()
    {
        using var host = MenuHosts.Menu();
        host.Press("OpenSettingsPanel");

        // Each press does one thing: the first only closes the panel, and the quit request may
        // come only from the second.
        host.Key(Key.Escape);
        Assert.False(host.Visible("settingspanel"));
        Assert.False(host.Runtime.QuitRequested);

        host.Key(Key.Escape);
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_language_chosen_in_the_settings_takes_over_and_the_panel_stays_open_in_it()
    {
        using var host = MenuHosts.Menu();
        host.Press("OpenSettingsPanel");
        // The button is pressed by its node name, and a frame runs before reading, as the language
        // takes over only then. The heading and the speed caption show that the panel's own texts
        // are translated too, not just the menu behind it.
        host.Press("btn_settings_ara");
        host.Frames(1);

        Assert.Equal(Language.Arabic, host.Store.GetString(StoreKeys.LanguageCode));
        Assert.True(host.Visible("settingspanel"));
        Assert.True(Chosen(host, "btn_settings_ara"));
        Assert.Equal(SettingsTexts.Settings.Ar, host.Text("txtsettingshead"));
        Assert.Equal(SettingsTexts.GameSpeed.Ar, host.Text("txtset_speed"));
    }
}
