using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>
    /// A computer player's whole turn as the screen shows it: the die tumbles, then the rules play the
    /// turn (roll, move, pay or collect, buy when its policy says so), and a player left with no money
    /// goes bankrupt, paced sale by sale.
    /// </summary>
    public IEnumerator<Wait> A_player_ACTION(int Player_nu)
    {
        int n = Player_nu;
        source_dice.Play();
        btn_imgmask_roulo.Hide();
        yield return Wait.Seconds(0);

        // The die tumbles before it settles: faces from a fixed order, so the game's draws stay as they are.
        btn_imgmask_roulo.Show();
        var rolling = tumble(dice_image_ruolo, dice_Sprites, n, ClassicTimings.DieTumble, ClassicTimings.TumbleFaces);
        while (rolling.MoveNext())
        {
            yield return rolling.Current;
        }

        Model.PlayComputer(n);
        if (Model.InDebt(n))
        {
            _bankruptcies[n] = StartSequence(Ai_player_bankrupted(n), nameof(Ai_player_bankrupted), ClassicTimings.ComputerTurns);
        }
    }
}
