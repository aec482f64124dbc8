using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>
    /// One bidding pass, a frame after it starts: each computer player in turn may try a raise, and
    /// the pass ends at the first raise. A pass whose countdown was superseded, or whose auction was
    /// closed, tries nothing.
    /// </summary>
    public IEnumerator<Wait> All_Ai_auction(int countdown) => AuctionModel.ComputersAnswer(countdown);

    /// <summary>One computer player's try: a raise of 10 % to 25 % of the current price, within its ceiling and its cash.</summary>
    public void Ai_auction(int player) => AuctionModel.Ask(player);

    /// <summary>The human gave the auction up: the player takes the company at 30 % of its list price, if it has that much.</summary>
    public void resigned_from_auction(int oponent) => Model.Resign(oponent);
}
