using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>A player's three category counts beside its money.</summary>
    internal void refresh_counts(int player)
    {
        set_nu(txt_oilcount[player], gm.inv_petrol[player]);
        set_nu(txt_coppercount[player], gm.inv_copper[player]);
        set_nu(txt_othercount[player], gm.inv_other[player]);
    }
}
