using System.Collections.ObjectModel;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>What both boards draw their players and the die with: the players' colours, the dice and the cars.</summary>
public abstract partial class GameScreen
{
    public readonly Rgba player0color = ClassicBoard.PlayerColor(0);
    public readonly Rgba player1color = ClassicBoard.PlayerColor(1);
    public readonly Rgba player2color = ClassicBoard.PlayerColor(2);
    public readonly Rgba player3color = ClassicBoard.PlayerColor(3);
    public readonly Rgba player4color = ClassicBoard.PlayerColor(4);
    public readonly Rgba player5color = ClassicBoard.PlayerColor(5);

    // ---- Pictures by name.
    public readonly ReadOnlyCollection<PictureId> dice_Sprites = Array.AsReadOnly(Enumerable.Range(1, 6).Select(Art.Die).ToArray());
    public readonly ReadOnlyCollection<PictureId> mycars_Sprites = Array.AsReadOnly(Enumerable.Range(0, Art.CarCount).Select(Art.Car).ToArray());

    /// <summary>A player's colour: its icon, its row's rim, its badges and the marks of what it owns.</summary>
    internal Rgba color_of(int player) => player switch
    {
        0 => player0color,
        1 => player1color,
        2 => player2color,
        3 => player3color,
        4 => player4color,
        _ => player5color,
    };
}
