using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game.Tests.Classic;

/// <summary>The Classic rules played with no screen at all: what they change and what they tell, in order.</summary>
public class ClassicModelTests
{
    private static (ClassicModel Model, GameRandom Random, List<ClassicGameEvent> Told) NewModel(int players = 3, GameChoices? choices = null)
    {
        var state = new GameManager(new SettingsStore(null, new GameLog(echoToStandardError: false)))
        {
            number_of_players_1_6 = players,
            Choices = choices ?? GameChoices.Designed,
        };
        var random = new GameRandom(1);
        var model = new ClassicModel(state, random);
        var told = new List<ClassicGameEvent>();
        model.Events.Listen(told.Add);
        model.NewGame();
        return (model, random, told);
    }

    [Fact]
    public void A_roll_past_start_pays_the_lap_then_moves_and_a_computer_buys_a_city_it_can_afford()
    {
        var (m, random, told) = NewModel();
        m.State.player_pos[1] = 24;
        random.Force(3);
        m.PlayComputer(1);

        // 24 + 3 wraps to square 1: income of its assets, a lap's points, and the city is bought (300 + 100 - price > reserve).
        int price = ClassicModel.PriceOf(1);
        Assert.Equal(1, m.State.player_pos[1]);
        Assert.Equal(ClassicBoard.LapScore, m.State.PlayerScore[1]);
        Assert.Equal(ClassicBoard.neo_Money + ClassicBoard.neo_Assets - price, m.State.PlayerMoney[1]);
        Assert.True(m.Owns(1, 1));
        Assert.Equal(
            [new Rolled(1, 3), new Lapped(1, ClassicBoard.neo_Assets), new Moved(1, 1), new Bought(1, 1, price)],
            told);
    }

    [Theory]
    [InlineData(0, true, 0)] // a person is held, and pays nothing yet
    [InlineData(1, false, ClassicBoard.prison_fine)] // a computer player pays at once and plays on
    public void The_prison_holds_a_person_and_fines_a_computer_player(int player, bool held, int paid)
    {
        var (m, random, told) = NewModel();
        m.State.player_pos[player] = ClassicBoard.prison_index - 2;
        random.Force(2);
        m.Roll(player);
        var landing = m.Land(player);

        Assert.Equal(held ? Landing.Prison : Landing.None, landing);
        Assert.Equal(held, m.State.player_in_prison[player]);
        Assert.Equal(ClassicComputer.StartMoney(Strength.Normal) - paid, m.State.PlayerMoney[player]);
        Assert.IsType(held ? typeof(Imprisoned) : typeof(FinePaid), told[^1]);
    }

    [Fact]
    public void Rent_goes_from_the_lander_to_the_owner_and_a_person_is_then_offered_the_square()
    {
        var (m, random, told) = NewModel();
        m.State.is_country_sold[5] = true;
        m.State.CountryOwner[5] = 2;
        m.State.player_pos[0] = 1;
        random.Force(4);
        m.Roll(0);

        int rent = ClassicBoard.Ratio(ClassicModel.PriceOf(5), ClassicBoard.discount_ratio);
        Assert.Equal(Landing.Offer, m.Land(0));
        Assert.Equal(ClassicBoard.neo_Money - rent, m.State.PlayerMoney[0]);
        Assert.Equal(ClassicBoard.neo_Money + rent, m.State.PlayerMoney[2]);
        Assert.Equal(new RentPaid(0, 2, 5, rent), told[^1]);
    }

    [Fact]
    public void A_bankrupt_computer_player_sells_step_by_step_and_the_last_one_out_wins_the_game_for_the_person()
    {
        var (m, _, told) = NewModel(players: 3);
        m.State.is_country_sold[1] = true;
        m.State.CountryOwner[1] = 1;
        m.State.PlayerMoney[1] = -10_000;

        // One sale is not enough: it sells (the first step), tries on a square at a time, and is out.
        var steps = m.Bankruptcy(1).ToList();
        Assert.Equal([true, .. Enumerable.Repeat(false, ClassicBoard.SquareCount)], steps);
        Assert.True(m.Skips(1));
        Assert.False(m.IsOver);

        // With nothing to sell the second is out at the first step, and the game is won.
        m.State.PlayerMoney[2] = -1;
        Assert.Equal([true], m.Bankruptcy(2).ToList());
        Assert.True(m.IsOver);
        Assert.True(m.Won);
        Assert.Equal(new Ended(true, ClassicEnding.AllOut), told[^1]);

        // Out once only, and an ended game ends no more.
        m.Eliminate(2);
        m.GiveUp();
        Assert.Equal(2, m.LostPlayers);
        Assert.True(m.Won);
    }

    [Fact]
    public void The_round_limit_ends_the_game_after_its_last_round_with_the_richest_winning()
    {
        var (m, _, told) = NewModel(players: 2, choices: new GameChoices(2, Strength.Normal));
        m.EndRound();
        Assert.Equal(2, m.State.Round);
        Assert.False(m.IsOver);

        m.State.PlayerMoney[0] = 1000;
        m.EndRound();
        Assert.True(m.IsOver);
        Assert.True(m.Won);
        var ended = Assert.IsType<Ended>(told[^1]);
        Assert.Equal(ClassicEnding.RoundLimit, ended.How);
        Assert.Equal([1000L, ClassicBoard.neo_Money], ended.Worth!);
        Assert.Equal(2, m.State.Round);
    }
}
