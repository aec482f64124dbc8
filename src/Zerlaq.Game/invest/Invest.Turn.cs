using System.Numerics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>Where the human's car stands on a square, to the left of its anchor (board units).</summary>
    public const float HumanOffset = -0.1875f;

    /// <summary>Where every computer car stands on a square, to the right of its anchor.</summary>
    public const float ComputerOffset = -0.1875f + 0.4f;

    /// <summary>The Play button: one roll of the human player, the move and the landing.</summary>
    public void My_Play_Action()
    {
        PlayPanel.Hide();
        source_dice.Play();
        Model.Roll(0);
        Model.Land(0);
        RefreshControls();
    }

    /// <summary>A computer player's whole turn: a pause, the roll, the move and the landing.</summary>
    public IEnumerator<Wait> A_player_ACTION(int Player_nu)
    {
        int p = Player_nu;
        Log.Info("Player " + InvestTexts.N(p) + " Ai Action");
        mark_turn(p);

        // It thinks, and in the last part of that its die tumbles (faces from a fixed order, so the
        // game's draws stay as they are) before it settles on the roll.
        yield return Wait.Seconds(Timing.Watched(InvestTimings.ComputerThink.Seconds - InvestTimings.DieTumble.Seconds));
        _die?.Stop();
        img_mask_rand.Show();
        var rolling = tumble(image_rand, dice_Sprites, p, InvestTimings.DieTumble, InvestTimings.TumbleFaces);
        while (!_gameOver && rolling.MoveNext())
        {
            yield return rolling.Current;
        }

        if (_gameOver)
        {
            // The human gave up while this player was thinking: no roll under the result panel.
            img_mask_rand.Hide();
            yield break;
        }

        source_dice.Play();
        Model.Roll(p);
        Model.Land(p);
    }

    /// <summary>
    /// The turn goes to the player after the one whose landing opened the last company dialog; after
    /// the last computer player the win check runs and the human rolls again.
    /// </summary>
    public void Pass_the_turn() => Model.PassTurn();

    /// <summary>The human may roll.</summary>
    public void show_myturn_dialog()
    {
        mark_turn(0);
        PlayPanel.Show();
        RefreshControls();
    }

    /// <summary>Sends a player's car to a square; a newer glide of the same car ends the older one.</summary>
    public void move(int player, int country_pos_nu)
    {
        if (country_pos_nu < 0 || country_pos_nu > Last_Country)
        {
            Log.Error("error country :" + InvestTexts.N(country_pos_nu));
            return;
        }

        var anchor = adapters_inv[country_pos_nu];
        var end = new Vector2(anchor.X + (player == 0 ? HumanOffset : ComputerOffset), anchor.Y);
        _glides[player]?.Stop();
        _glides[player] = StartSequence(co_move(player, end), nameof(co_move), InvestTimings.Glide);
    }

    /// <summary>The glide: from the next frame on, a bounded step per frame until the car stands on the point.</summary>
    public IEnumerator<Wait> co_move(int player, Vector2 end)
    {
        yield return Wait.Seconds(0);
        var car = Players_Rigid[player];
        while ((car.Position - end).LengthSquared() > float.Epsilon)
        {
            car.MovePosition(end, inverseMoveTime * PacedDeltaTime);
            yield return Wait.Frame;
        }
    }

    /// <summary>Shows an object for a time, then hides it.</summary>
    public static IEnumerator<Wait> dice_show_hide(Node mainobj, Timing time)
    {
        mainobj.Show();
        yield return Wait.Seconds(time);
        mainobj.Hide();
    }

    private void show_die(int d)
    {
        image_rand.Image = dice_Sprites[d - 1];
        _die?.Stop();
        _die = StartSequence(dice_show_hide(img_mask_rand, InvestTimings.Die), nameof(dice_show_hide));
    }

    /// <summary>Highlights whose turn it is in the players' list and says it in the Play panel's place.</summary>
    private void mark_turn(int player)
    {
        for (int i = 0; i < playerrows.Length; i++)
        {
            playerrows[i].Border = i == player ? Theme.Gold : null;
        }

        if (player == 0)
        {
            write(txt_turn, InvestTexts.YourTurn);
        }
        else
        {
            Update_UI(txt_turn, InvestTexts.TurnPlayer.In(IsArabic) + InvestTexts.N(player));
        }
    }
}
