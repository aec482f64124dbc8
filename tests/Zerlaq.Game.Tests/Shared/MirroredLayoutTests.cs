/*
 * Compares the layout of the menu and both boards in English and in Arabic. One test opens a
 * screen in both languages and pairs up the nodes: a part outside a board must stand at its mirror
 * image, while one inside keeps its offset from the board's left edge. The other takes pairs of
 * parts from a table and checks which of the two comes first in reading direction. Positions are
 * floats, so both allow a difference of 0.01.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>In Arabic every screen reads from right to left; the boards keep their own arrangement.</summary>
public class MirroredLayoutTests
{
    /// <summary>
    /// Names other than "menu" and "classic" open Invest. Both boards start with six players, so
    /// that the parts belonging to every player are laid out.
    /// </summary>
    private static HeadlessHost Open(string screen, bool arabic) => screen switch
    {
        "menu" => MenuHosts.Menu(arabic ? Language.Arabic : Language.English),
        "classic" => ClassicGame.Open(players: 6, arabic: arabic).Host,
        _ => InvestGame.Open(players: 6, arabic: arabic).Host,
    };

    private static BoardArea? BoardOf(Node node)
    {
        // The search starts at the parent, so a BoardArea is not inside itself: the board as a
        // whole is tested as a mirrored part, its contents by their offset.
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n is BoardArea board)
            {
                return board;
            }
        }

        return null;
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("classic")]
    [InlineData("invest")]
    public void In_arabic_every_part_stands_mirrored_and_the_board_keeps_its_arrangement_inside(string screen)
    {
        using var en = Open(screen, arabic: false);
        using var ar = Open(screen, arabic: true);
        var english = en.Screen.Root.Descendants().ToList();
        var arabic = ar.Screen.Root.Descendants().ToList();
        // The same names in the same order are what allow the loop below to pair nodes by index.
        Assert.Equal(english.Select(n => n.Name), arabic.Select(n => n.Name));

        for (int i = 0; i < english.Count; i++)
        {
            var (e, a) = (english[i].Bounds, arabic[i].Bounds);
            Assert.Equal(e.Width, a.Width);
            if (BoardOf(english[i]) is { } enBoard)
            {
                // Squares and cars stand where the board's table puts them, inside a board that moved as a whole.
                float arBoardX = BoardOf(arabic[i])!.Bounds.X;
                // Offsets are compared and not positions: with the board at 100 and a square at
                // 140 in English, a board at 900 in Arabic must have that square at 940.
                Assert.True(Math.Abs((e.X - enBoard.Bounds.X) - (a.X - arBoardX)) < 0.01f, english[i].Name + " moved inside the board");
            }
            else
            {
                // The Arabic left edge is the English right edge measured from the other side. On
                // a canvas 1000 wide, a part from 100 to 300 would have to start at 700.
                Assert.True(Math.Abs(a.X - (Canvas.Width - e.Right)) < 0.01f, $"{english[i].Name} stands at {a.X} in Arabic, not mirrored from {e.X}");
            }
        }
    }

    /// <summary>
    /// The two parts need not be neighbours: car0 and car6, for example, check the direction of a
    /// longer row. A renamed node has to be renamed here too.
    /// </summary>
    public static TheoryData<string, string, string> Rows => new()
    {
        // Screen, the part that starts the row (the caption, the way back, the first choice), the part after it.
        { "menu", "btn_arab", "btn_inter" },
        { "menu", "car0", "car6" },
        { "menu", "count1", "count5" },
        { "menu", "inv_car0", "inv_car6" },
        { "menu", "inv_count1", "inv_count5" },
        { "menu", "btn_share", "btn_settings" },
        { "menu", "btn_settings_eng", "btn_settings_ara" },
        { "menu", "btn_close_classic1", "classic_step1" },
        { "menu", "btn_cancelrate", "btn_rate" },
        { "menu", "btn_pp_close", "btn_pp_site" },
        { "menu", "btn_ara", "btn_eng" },
        { "classic", "cou_txtheadprice", "cou_txtprice" },
        { "classic", "cou_txtheadrevenue", "cou_txtrevenue" },
        { "classic", "cou_btnbuy", "cou_btnpassturn" },
        { "classic", "txtheadworth", "txtworth" },
        { "classic", "btn_closesell", "btn_nextsell" },
        { "classic", "btn_resultexit", "btn_restart" },
        { "classic", "btn_exitconfirm_stay", "btn_exitconfirm_exit" },
        { "classic", "txtheadmoney", "txt_mymoney" },
        { "classic", "cell_money", "cell_assets" },
        { "classic", "img_player1", "txt_playersAssets1" },
        { "classic", "BoardArea", "mypanel" },
        { "invest", "com_pricebox", "com_timebox" },
        { "invest", "com_txtbidderhead", "com_txtAuctionwinner" },
        { "invest", "txtheadworth", "txtworth" },
        { "invest", "btn_closesell", "btn_nextsell" },
        { "invest", "btn_resultexit", "btn_restart" },
        { "invest", "cell_money", "cell_assets" },
        { "invest", "img_player1", "txt_playersAssets1" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Rows_run_left_to_right_in_english_and_right_to_left_in_arabic(string screen, string first, string then)
    {
        // Checking both languages shows that the order really turns round. An Arabic check alone
        // would also pass for a row that is reversed in English.
        foreach (bool arabic in new[] { false, true })
        {
            using var host = Open(screen, arabic);
            var (a, b) = (host.Node(first).Bounds, host.Node(then).Bounds);
            // The parts must not overlap, but may touch: in English the first has to end where the
            // second begins or before, in Arabic the first has to begin where the second ends or
            // after.
            Assert.True(arabic ? a.X > b.Right - 0.01f : a.Right < b.X + 0.01f, $"{(arabic ? "Arabic" : "English")}: {first} at {a.X}..{a.Right}, {then} at {b.X}..{b.Right}");
        }
    }
}
