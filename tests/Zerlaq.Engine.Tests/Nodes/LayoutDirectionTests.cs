/*
 * Checks where nodes land on the canvas when a parent lays its children out from the right. Each
 * test builds a small tree on a 1600 by 1000 canvas and compares the resulting Bounds with
 * positions worked out by hand.
 */
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Engine.Tests.Nodes;

public class LayoutDirectionTests
{
    /// <summary>
    /// In the third row both levels mirror: the panel starts at 1600 - 100 - 200 = 1300, and the
    /// child at 1300 + 200 - 30 - 20 = 1450.
    /// </summary>
    [Theory]
    // Root direction, the inner panel's own direction, where the inner panel's child stands on the canvas.
    [InlineData(LayoutDirection.Inherit, LayoutDirection.Inherit, 130)]
    [InlineData(LayoutDirection.LeftToRight, LayoutDirection.Inherit, 130)]
    [InlineData(LayoutDirection.RightToLeft, LayoutDirection.Inherit, 1600 - 100 - 30 - 20)]
    [InlineData(LayoutDirection.RightToLeft, LayoutDirection.LeftToRight, 1600 - 100 - 200 + 30)]
    [InlineData(LayoutDirection.LeftToRight, LayoutDirection.RightToLeft, 100 + 200 - 30 - 20)]
    public void A_child_stands_measured_from_the_start_side_of_its_parent(LayoutDirection root, LayoutDirection inner, float expectedX)
    {
        var canvas = new Panel("canvas") { Width = 1600, Height = 1000, Direction = root };
        var panel = canvas.Add(new Panel("panel") { Direction = inner });
        panel.At(100, 50, 200, 100);
        var child = panel.Add(new Node("child"));
        child.At(30, 10, 20, 40);

        Assert.Equal(new RectF(expectedX, 60, 20, 40), child.Bounds);
        // The panel's own direction wins; the canvas decides only when the panel inherits.
        Assert.Equal(inner == LayoutDirection.Inherit ? root == LayoutDirection.RightToLeft : inner == LayoutDirection.RightToLeft, child.IsRightToLeft);
    }

    [Fact]
    public void A_board_keeps_its_squares_in_place_inside_a_mirrored_screen()
    {
        var canvas = new Panel("canvas") { Width = 1600, Height = 1000, Direction = LayoutDirection.RightToLeft };
        var board = canvas.Add(new BoardArea("board"));
        board.At(16, 16, 984, 968);
        var square = board.Add(new Panel("square"));
        square.At(4, 100, 208, 82);

        // The board itself is mirrored, to x = 600, but its square still counts from the left and
        // stands at 604.
        Assert.Equal(1600 - 16 - 984, board.Bounds.X);
        Assert.Equal(board.Bounds.X + 4, square.Bounds.X);
        Assert.False(square.IsRightToLeft);
    }
}
