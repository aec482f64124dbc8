using System.Numerics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>The Play button: one roll of the human player.</summary>
    public void My_Play_Action()
    {
        source_dice.Play();
        Model.Roll(0);
        int p = gm.player_pos[0];
        switch (Model.Land(0))
        {
            case Landing.Offer:
                open_country_dialog_action(0, p);
                break;
            case Landing.Prison:
                goto_prison(0);
                break;
        }

        if (Model.InDebt(0))
        {
            no_money_sell_something_me();
        }

        RefreshControls();
    }

    /// <summary>
    /// Starts the glide of a player's car to a square. A newer glide of the same car ends the older one,
    /// so the car never pulls towards two places.
    /// </summary>
    public void move(int player, int country_pos_nu)
    {
        Vector2 end;
        int rotation;
        // A square off the board is logged and the car glides to the zero point; gm.player_pos is
        // not corrected.
        if (country_pos_nu < 0 || country_pos_nu > Last_Country)
        {
            Log.Error("error country :" + ClassicNotices.N(country_pos_nu));
            end = Vector2.Zero;
            rotation = 0;
        }
        else
        {
            var square = ClassicBoard.Squares[country_pos_nu];
            end = player == 0 ? square.HumanAnchor : square.ComputerAnchor;
            rotation = square.Rotation;
        }

        _glides[player]?.Stop();
        _glides[player] = StartSequence(co_move(player, end, rotation), nameof(co_move), ClassicTimings.Glide);
    }

    /// <summary>The glide: turns the car, then moves it a bounded step per frame until it stands on the point.</summary>
    public IEnumerator<Wait> co_move(int player, Vector2 end, int rotation)
    {
        yield return Wait.Seconds(0);
        // Stored even when AngleOf knows no angle for it; this is the facing save_current_state
        // writes.
        gm.PlayerRotation[player] = rotation;
        if (ClassicBoard.AngleOf(rotation) is float angle)
        {
            Players[player].Angle = angle;
            park(player, rotation);
        }
        else
        {
            Log.Error("rotation error:" + ClassicNotices.N(rotation) + "||player:" + ClassicNotices.N(player));
        }

        var car = Players_Rigid[player];
        float r = (car.Position - end).LengthSquared();
        // float.Epsilon is the smallest positive float, so the glide ends only when the car stands
        // practically exactly on the point. MovePosition therefore has to land on it and not step
        // past.
        while (r > float.Epsilon)
        {
            car.MovePosition(end, inverseMoveTime * PacedDeltaTime);
            r = (car.Position - end).LengthSquared();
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

    /// <summary>The human is to play.</summary>
    public void show_myturn_dialog()
    {
        waitpanel.Hide();
        PlayPanel.Show();
        RefreshControls();
    }

    /// <summary>The country dialog's Done button.</summary>
    public void Pass_the_turn() => StartSequence(co_Pass_the_turn(), nameof(co_Pass_the_turn), ClassicTimings.ComputerTurns);

    /// <summary>Every computer player's turn in index order, then the human's turn again.</summary>
    public IEnumerator<Wait> co_Pass_the_turn()
    {
        waitpanel.Show();
        PlayPanel.Hide();
        img_mask_rand.Hide();
        if (CountryDialogPanel.Active)
        {
            CountryDialogPanel.Hide();
        }

        if (luckpanel.Active)
        {
            luckpanel.Hide();
        }

        RefreshControls();
        yield return Wait.Seconds(ClassicTimings.TurnPause);
        bool arabic = IsArabic;
        for (int i = 1; i < PlayerCount; i++)
        {
            if (Model.IsOver)
            {
                break;
            }

            Update_UI(txt_roulo, ClassicTexts.TurnPlayer.In(arabic) + ClassicNotices.N(i));
            mark_turn(i);
            if (Model.Skips(i))
            {
                yield return Wait.Seconds(ClassicTimings.TurnPause);
                continue;
            }

            var turn = StartSequence(A_player_ACTION(i), nameof(A_player_ACTION), ClassicTimings.ComputerTurns);
            yield return Wait.For(turn);

            // The player follows the move: the car reaches its square and stays in view a moment.
            int player = i;
            yield return Wait.Until(() => _glides[player] is not { IsRunning: true });
            yield return Wait.Seconds(ClassicTimings.ComputerFollow);
            yield return Wait.Seconds(ClassicTimings.TurnPause);

            // A bankruptcy is over (the player sold enough, or is out) before the next seat plays or
            // the round is counted: the rules never see a player half way through its sales.
            if (_bankruptcies[player] is { IsRunning: true })
            {
                yield return Wait.Until(() => _bankruptcies[player] is not { IsRunning: true });
            }
        }

        Model.EndRound();
        mark_turn(0);
        if (gm.player_in_prison[0])
        {
            Show_myInprison_dialog();
        }
        else
        {
            show_myturn_dialog();
        }

        RefreshControls();
    }

    /// <summary>Highlights whose turn it is in the players' list.</summary>
    private void mark_turn(int player)
    {
        // Row 0 is never touched, so passing 0 for the human just clears the highlight from the
        // computer rows.
        for (int i = 1; i < playerrows.Length; i++)
        {
            playerrows[i].Border = i == player ? Theme.Gold : null;
        }
    }
}
