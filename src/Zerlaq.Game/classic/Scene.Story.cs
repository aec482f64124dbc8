/*
 * Builds the standings from the player count and the current money and assets.
 */
namespace Zerlaq.Game;

public sealed partial class Scene
{
    private protected override Standings Stand() => new(PlayerCount, gm.PlayerMoney, gm.PlayerAssets, null);
}
