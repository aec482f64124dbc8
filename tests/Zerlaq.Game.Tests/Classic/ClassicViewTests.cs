namespace Zerlaq.Game.Tests.Classic;

/// <summary>The screen as the view of the rules: it draws what the model tells, whoever called the model.</summary>
public class ClassicViewTests
{
    [Fact]
    public void A_rule_played_on_the_model_alone_shows_on_the_screen()
    {
        using var g = ClassicGame.Open(players: 3);
        g.Give(5, 2);
        int before = g.State.PlayerMoney[2];

        int value = g.Scene.Model.SellBack(2, 5);
        g.Host.Frames(1);

        Assert.Equal(before + value, g.State.PlayerMoney[2]);
        Assert.Equal(g.State.PlayerMoney[2].ToString(System.Globalization.CultureInfo.InvariantCulture), g.Scene.txt_playersMoney[2].Text);
        Assert.False(g.Scene.lbls[5].Active);

        g.Scene.Model.Eliminate(1);
        Assert.True(g.Scene.ShowsOut(1));
        Assert.Null(g.Scene.Won);

        g.Scene.Model.Eliminate(2);
        g.Host.Seconds(0.5);
        Assert.True(g.Scene.Won);
        Assert.True(g.Shows(nameof(Scene.result_panel)));
    }
}
