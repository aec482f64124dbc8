using Zerlaq.Engine.Nodes;
namespace Zerlaq.Game.Tests.Classic;

/// <summary>At 1× a player can follow every computer move; 2× and 4× are faster and play the same moves.</summary>
public class FollowingTests
{
    [Fact]
    public void At_1x_a_computer_die_tumbles_its_car_glides_at_a_followable_pace_and_the_turn_waits_for_it()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Roll(1);
        g.Host.Random.Force(3);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        var faces = new List<PictureId?>();
        double? rolled = null, arrived = null;
        var anchor = ClassicBoard.Squares[3].ComputerAnchor;
        Assert.True(g.Host.RunUntil(() =>
        {
            if (rolled == null && g.Scene.btn_imgmask_roulo.IsVisible && (faces.Count == 0 || faces[^1] != g.Scene.dice_image_ruolo.Image))
            {
                faces.Add(g.Scene.dice_image_ruolo.Image);
            }

            rolled ??= g.State.player_pos[1] == 3 ? g.Host.Time : null;
            arrived ??= g.Scene.Players[1].Position == anchor ? g.Host.Time : null;
            return g.Scene.PlayPanel.IsVisible;
        }, 10));

        // Several faces before it settles on the 3 it rolled.
        Assert.True(faces.Count >= 4, string.Join(", ", faces));
        Assert.Equal(Art.Die(3), g.Scene.dice_image_ruolo.Image);

        // Three squares at about a quarter of a second each, then a moment on the square before the human plays.
        Assert.InRange(arrived!.Value - rolled!.Value, 0.6, 1.2);
        Assert.True(g.Host.Time - arrived.Value >= ClassicTimings.ComputerFollow.Seconds, "the turn did not wait on the square");
    }

    /// <summary>Five computer players in a row: every notice they bring shows, each for at least the reading time, none overwritten.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_notice_of_a_cycle_is_shown_for_at_least_the_reading_time(int speed)
    {
        using var g = ClassicGame.Open(players: 6, before: h => PlayerSettings.SetSpeed(h.Store, speed));
        g.Roll(1);
        int before = g.Scene.NoticeHistory.Count;
        g.Host.Press(nameof(Scene.Pass_the_turn));
        var shown = new List<(string Text, double From, double To)>();
        Assert.True(g.Host.RunUntil(() =>
        {
            string? now = g.Scene.taostpanel.IsVisible ? g.Scene.txttoast.Shown : null;
            if (shown.Count > 0 && shown[^1].To < 0 && shown[^1].Text != now)
            {
                shown[^1] = shown[^1] with { To = g.Host.Time };
            }

            if (now != null && (shown.Count == 0 || shown[^1].To >= 0))
            {
                shown.Add((now, g.Host.Time, -1));
            }

            return g.Scene.PlayPanel.IsVisible && !g.Scene.taostpanel.IsVisible;
        }, 60));

        var told = g.Scene.NoticeHistory.Take(g.Scene.NoticeHistory.Count - before).Reverse().ToList();
        Assert.True(told.Count >= 3, "the seed should give a few notices");
        Assert.Equal(told, shown.Select(s => s.Text));
        Assert.All(shown, s => Assert.True(s.To - s.From >= (ClassicTimings.ComputerNotice.Seconds / speed) - 0.02, $"{s.Text} showed {s.To - s.From:0.00} s"));
    }
}
