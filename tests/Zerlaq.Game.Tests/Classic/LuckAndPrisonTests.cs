/*
 * Checks the luck and tax events and the human's stay in prison, from the landing to the next
 * roll. Luck and tax share one panel and draw a second random number after the die, which picks
 * the event. Landing on square 19 sets player_in_prison and passes the turn without a press; when
 * the turn comes back, the human must pay 200 to leave or give up the game. Neither an event nor
 * the fine is limited by the money available, so both can lead to the debt panel.
 */
namespace Zerlaq.Game.Tests.Classic;

public class LuckAndPrisonTests
{
    /// <summary>
    /// The human starts one square short, so the forced 1 reaches the square and k picks the event
    /// there. A luck loss is written without its sign, as 300, while a tax amount keeps it, as
    /// -300; both lower the money by 300.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 6, "Luck", "A tree fell on your car\nYou lost\n300", -300)]
    [InlineData(true, 3, 6, "حظك", "تحطمت شجرة فوق سيارتك\nلقد خسرت\n300", -300)]
    [InlineData(false, 13, 2, "Luck", "You inherited from your uncle who emigrated to Brazil\nYou win\n150", 150)]
    [InlineData(true, 22, 18, "حظك", "ارسلت لك زوجتك هدية\nلقد ربحت\n19", 19)]
    [InlineData(false, 8, 6, "Tax", "You hit an old lady with your car\nYou lost\n-300", -300)]
    [InlineData(true, 18, 6, "محاكمة", "صدمت سيدة عجوز بسيارتك\nلقد خسرت\n-300", -300)]
    [InlineData(false, 18, 0, "Tax", "A traffic fine\nYou lost\n-4", -4)]
    public void An_event_shows_its_heading_text_result_and_amount_and_changes_the_humans_money(bool arabic, int square, int k, string head, string content, int change)
    {
        using var g = ClassicGame.Open(players: 2, arabic: arabic);
        g.State.player_pos[0] = square - 1;
        g.State.PlayerMoney[0] = 1000;

        g.Host.Random.Force(1, k);
        g.Host.Press(nameof(Scene.My_Play_Action));

        Assert.True(g.Shows("luckpanel"));
        Assert.Equal(head, g.Text("txt_luck_head"));
        Assert.Equal(content, g.Text("txt_luck_content"));
        Assert.Equal(1000 + change, g.State.PlayerMoney[0]);
        Assert.Equal((1000 + change).ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("txt_mymoney"));
        Assert.Equal(Art.ClassicSquare(true, square), g.Scene.luck_img.Image);
        Assert.False(g.Shows("CountryDialogPanel"));
    }

    /// <summary>
    /// From 12 a 6 reaches the tax square 18, where event 1 takes the remaining 50. Having exactly
    /// 0 opens the debt panel but also allows payment, after which the panel beneath can pass the
    /// turn.
    /// </summary>
    [Fact]
    public void The_luck_panels_done_passes_the_turn_and_a_loss_to_zero_opens_the_debt_over_it()
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.player_pos[0] = 12;
        g.State.PlayerMoney[0] = 50;
        g.Host.Random.Force(6, 1);
        g.Host.Press(nameof(Scene.My_Play_Action));

        Assert.Equal(0, g.State.PlayerMoney[0]);
        Assert.True(g.Shows("luckpanel") && g.Shows("forcepayPanel"));

        g.Host.Press(nameof(Scene.force_pay_Action));
        Assert.False(g.Shows("forcepayPanel"));
        g.PassTurn(1);
        Assert.False(g.Shows("luckpanel"));
        Assert.True(g.Shows("PlayPanel"));
    }

    /// <summary>
    /// The 5 takes the human from 14 to 19 and the 3 is for the computer. Both must be queued
    /// before the press, because the turn moves on by itself.
    /// </summary>
    [Fact]
    public void Landing_on_the_prison_ends_the_turn_at_once_and_the_next_turn_starts_with_the_prison_panel()
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.player_pos[0] = 14;

        g.Host.Random.Force(5, 3);
        g.Host.Press(nameof(Scene.My_Play_Action));

        Assert.True(g.State.player_in_prison[0]);
        Assert.True(g.Shows("waitpanel"));
        Assert.False(g.Shows("PlayPanel") || g.Shows("CountryDialogPanel"));
        g.WaitForHumanTurn();
        // The wait panel stays up behind the prison choice, so the human cannot roll before
        // deciding.
        Assert.True(g.Shows("prisonpanel") && g.Shows("waitpanel"));
        Assert.Equal("You are in prison", g.Text("prisontxt"));
        Assert.Equal("Exit prison and Pay", g.Text("txt_prisonleave"));
        Assert.Equal("Stay and Lose", g.Text("txt_prisonlose"));
        Assert.False(g.Host.TryPress(nameof(Scene.My_Play_Action)).Pressed);
    }

    /// <summary>
    /// The money is set after the computer's turn, so nothing else can change it before the fine:
    /// 150 - 200 = -50. Leaving does not look for a debt; the landing on 21 after the next roll
    /// does.
    /// </summary>
    [Fact]
    public void Leaving_prison_pays_the_fine_without_a_check_and_the_debt_waits_for_the_next_roll()
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.player_pos[0] = 14;
        g.Host.Random.Force(5, 3);
        g.Host.Press(nameof(Scene.My_Play_Action));
        g.WaitForHumanTurn();
        g.State.PlayerMoney[0] = 150;

        g.Host.Press(nameof(Scene.Leave_Prison));

        Assert.False(g.State.player_in_prison[0]);
        Assert.Equal(-50, g.State.PlayerMoney[0]);
        Assert.Equal("-50", g.Text("txt_mymoney"));
        Assert.True(g.Shows("PlayPanel"));
        Assert.False(g.Shows("prisonpanel") || g.Shows("waitpanel") || g.Shows("forcepayPanel"));

        g.Roll(2);
        Assert.Equal(21, g.State.player_pos[0]);
        Assert.True(g.Shows("forcepayPanel"));
    }

    /// <summary>
    /// The three numbers are the human's 1, from 18 to prison, and a 2 for each computer player.
    /// Just the start of the result is compared, because the list of the computers' money follows
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, "You are in prison", "Exit prison and Pay", "Stay and Lose")]
    [InlineData(true, "أنت فى السجن", "إدفع الغرامة واخرج من السجن", "اخرج من اللعبة")]
    public void Giving_up_in_prison_loses_the_game(bool arabic, string message, string leave, string lose)
    {
        using var g = ClassicGame.Open(players: 3, arabic: arabic);
        g.State.player_pos[0] = 18;
        g.Host.Random.Force(1, 2, 2);
        g.Host.Press(nameof(Scene.My_Play_Action));
        g.WaitForHumanTurn();
        Assert.Equal((message, leave, lose), (g.Text("prisontxt"), g.Text("txt_prisonleave"), g.Text("txt_prisonlose")));

        // This press names the button itself, not a Scene method as the other presses here do.
        g.Host.Press("prisonbtnlose");

        Assert.True(g.Shows("result_panel"));
        Assert.StartsWith(arabic ? "لقد خسرت\n" : "You Lost!\n", g.Text("txt_result"));
    }
}
