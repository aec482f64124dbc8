/*
 * Checks which nodes report themselves as needing a redraw after a change. Scene builds a small
 * node tree with known names, and its After method empties the pending marks, runs one change and
 * returns the new marks by node name. One theory uses reflection to set the properties of the
 * listed node types, first to the value they have and then to a different one. Another runs the
 * named changes in Cases and compares the marks exactly, flags included. The last test runs the
 * real game in a headless host, first at rest and then with the pointer moving between two
 * buttons.
 */
using System.Numerics;
using System.Reflection;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The window draws again only what the nodes say changed: a change a player could see that a node
/// does not mark leaves a stale picture on the screen, and a mark for nothing costs a redraw.
/// </summary>
public class NodeInvalidationTests
{
    // Properties a node has that drawing never reads: changing them must not cost a redraw.
    private static readonly HashSet<string> NotDrawn =
    [
        "Picture.Blocks", "Panel.ClickThrough", "Panel.Layer", "Button.IsDefault", "Button.Irreversible", "Button.TabStop", "TextField.MaxLength", "TextField.Accepts", "TextField.Submitted",
    ];

    /// <summary>
    /// Each test case builds its own Scene, so marks and changed values do not carry over. The node
    /// names must stay unique, because After keys its result by name and the expected marks in
    /// Cases refer to them.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            Root = new Panel("Canvas") { Width = 1600, Height = 1000 };
            Group = Root.Add(new Node("group"));
            Group.At(10, 10, 800, 600);
            Dialog = Group.Add(new Panel("dialog") { Fill = Theme.Dialog, Border = Theme.DialogBorder, Roundness = 0.1f, Shadow = true });
            Dialog.At(20, 20, 600, 400);
            // "Money 300" is also what the case that sets the same text builds as "Money " + 300:
            // an equal string in a different object. Change one and the other must follow.
            Label = Dialog.Add(new NodeLabel("txtmoney") { Text = "Money 300", FontSize = 40 });
            Label.At(10, 10, 300, 50);
            Shaped = Dialog.Add(new NodeLabel("txtarabic"));
            Shaped.Arabic!.Text = "المال";
            Shaped.Arabic.Enabled = true;
            Shaped.At(10, 70, 300, 50);
            Play = Dialog.Add(new NodeButton("btnplay") { Style = ButtonStyle.Success });
            Play.At(10, 130, 200, 80);
            Play.Add(new NodeLabel("txtplay") { Text = "Play" }).At(0, 0, 200, 80);
            Sell = Dialog.Add(new NodeButton("btnsell") { Icon = Art.Coin });
            Sell.At(220, 130, 200, 80);
            Field = Dialog.Add(new TextField("txtamount") { Placeholder = "Amount" });
            Field.At(10, 230, 300, 60);
            Board = Root.Add(new BoardArea("board") { Fill = Theme.BoardFelt, BoardMin = new Vector2(0, 0), BoardMax = new Vector2(10, 10) });
            Board.At(850, 50, 700, 700);
            // Built with Art.Car(0) so that naming PictureId.Car(0) again in Cases counts as no
            // change. It starts at (5, 5), so the move towards (9, 5) really displaces it.
            Car = Board.Add(new CarBody("car0", Art.Car(0)) { Width = 60, Height = 120, Position = new Vector2(5, 5), Angle = 90 });
            Star = Root.Add(new Picture("imgstar", Art.Star) { Tint = Theme.Gold });
            Star.At(40, 800, 160, 160);
            // Starts inactive, so that showing it in Cases is a real change.
            Hidden = Root.Add(new Panel("hiddenPanel") { Fill = new Rgba(1, 0, 1), Active = false });
            HiddenLabel = Hidden.Add(new NodeLabel("txthidden") { Text = "not shown" });
            Line = Root.Add(new Polyline("chartline"));
            // The case that gives the line the points it already has repeats these two, and must
            // keep matching them.
            Line.SetPoints([(0, 1), (1, 0)]);
        }

        public Panel Root { get; set; }
        public Node Group { get; }
        public Panel Dialog { get; }
        public NodeLabel Label { get; }
        public NodeLabel Shaped { get; }
        public NodeButton Play { get; }
        public NodeButton Sell { get; }
        public TextField Field { get; }
        public BoardArea Board { get; }
        public CarBody Car { get; }
        public Picture Star { get; }
        public Panel Hidden { get; }
        public NodeLabel HiddenLabel { get; }
        public Polyline Line { get; }

        /// <summary>
        /// Types are compared exactly, not by inheritance, so a BoardArea is not taken for a Panel.
        /// A type added to NodeTypes also needs a branch here, or its cases end in the
        /// ArgumentException. Buttons are represented by Sell, the one built with an icon.
        /// </summary>
        public Node NodeOf(Type type) => type == typeof(Node) ? Group
            : type == typeof(Panel) ? Dialog
            : type == typeof(NodeLabel) ? Label
            : type == typeof(NodeButton) ? Sell
            : type == typeof(TextField) ? Field
            : type == typeof(BoardArea) ? Board
            : type == typeof(CarBody) ? Car
            : type == typeof(Picture) ? Star
            : throw new ArgumentException($"no {type.Name} in the scene");

        /// <summary>Takes what the building marked, changes, and gives what the change marked (by node name).</summary>
        public Dictionary<string, Invalidation> After(Action change)
        {
            // The first take drops the marks left by building the scene. The second must find
            // nothing, which shows that taking marks also clears them; otherwise old marks would
            // be counted as the change's.
            var taken = new List<(Node Node, Invalidation What)>();
            Root.TakeInvalidated(taken);
            taken.Clear();
            Root.TakeInvalidated(taken);
            Assert.Empty(taken);
            change();
            Root.TakeInvalidated(taken);
            // A node reported twice would make ToDictionary throw on the duplicate name, so this
            // also checks that each node comes back once with its flags combined.
            return taken.ToDictionary(c => c.Node.Name, c => c.What);
        }
    }

    /// <summary>
    /// The theory finds a type again by its short name, so these names must differ from one
    /// another. The aliases do not count there: NodeButton is "Button", as in the NotDrawn entries.
    /// </summary>
    private static readonly Type[] NodeTypes =
        [typeof(Node), typeof(Panel), typeof(BoardArea), typeof(NodeLabel), typeof(NodeButton), typeof(Picture), typeof(CarBody), typeof(TextField)];

    /// <summary>Every property of every node type that can be set: new ones are found without anyone listing them.</summary>
    public static TheoryData<string, string> NodeProperties()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in NodeTypes)
        {
            // DeclaredOnly lists a property under the type that declares it, so an inherited one
            // is not repeated for each subclass. That is why NotDrawn has "Panel.Layer" and no
            // such entry for BoardArea.
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                // TextField.Focused is set by the screen, not by controllers; it is drawn all the same.
                if (p.SetMethod is { IsPublic: true } || p.SetMethod is { IsAssembly: true })
                {
                    data.Add(type.Name, p.Name);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// Each property goes through two steps: writing its current value must mark nothing, and
    /// writing a different one must mark the node exactly when the property is not in NotDrawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(NodeProperties))]
    public void ChangingAnythingDrawingReadsMarksTheNode_AndNothingElseNorTheSameValueDoes(string typeName, string propertyName)
    {
        var scene = new Scene();
        var type = NodeTypes.Single(t => t.Name == typeName);
        var property = type.GetProperty(propertyName, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)!;
        var node = scene.NodeOf(type);
        object? before = property.GetValue(node);
        var (known, after) = Changed(property.PropertyType, before);
        bool drawn = !NotDrawn.Contains($"{typeName}.{propertyName}");
        // Changed cannot make another value for this type. That is accepted only for a property
        // listed in NotDrawn, and the marking checks below are then skipped.
        if (!known)
        {
            Assert.False(drawn, $"{typeName}.{propertyName} ({property.PropertyType.Name}) is new to this test: teach Changed() to change it, and have its setter mark the node when drawing reads it or list it in NotDrawn");
            return;
        }

        // The setter is invoked through reflection because some of the listed properties have
        // internal setters.
        Assert.Empty(scene.After(() => property.SetMethod!.Invoke(node, [before])));
        var marked = scene.After(() => property.SetMethod!.Invoke(node, [after]));
        Assert.True(drawn == marked.ContainsKey(node.Name),
            drawn
                ? $"{typeName}.{propertyName} changed from {before} to {after} and the node was not marked: its setter must invalidate (or list it in NotDrawn if drawing never reads it)"
                : $"{typeName}.{propertyName} is not drawn but changing it marked the node");
        // One more node may be marked besides the changed one, as when a caption's text also marks
        // the button that holds it. A third would mean the change spreads too far.
        Assert.True(marked.Count <= 2, $"{typeName}.{propertyName} marked {string.Join(", ", marked.Keys)}");
    }

    /// <summary>A different value of a property's type, when the test knows how to make one.</summary>
    private static (bool Known, object? Value) Changed(Type type, object? value) => value switch
    {
        bool b => (true, !b),
        float f => (true, f + 3.25f),
        int i => (true, i + 1),
        string s => (true, s + "x"),
        Rgba when type == typeof(Rgba?) => (true, null),
        Rgba c => (true, c with { R = c.R == 0.25f ? 0.75f : 0.25f }),
        Vector2 v => (true, v + Vector2.One),
        PictureId p => (true, p with { Number = p.Number + 1 }),
        Enum e => (true, NextOf(e)),
        null when type == typeof(string) => (true, "x"),
        null when type == typeof(PictureId?) => (true, PictureId.Die(1)),
        null when type == typeof(Rgba?) => (true, new Rgba(0.2f, 0.3f, 0.4f)),
        _ => (false, null),
    };

    /// <summary>
    /// Steps to the next declared value and wraps at the end: with three values, index 2 gives (2 +
    /// 1) % 3 = 0. A value that is not declared has index -1 and so gives the first one.
    /// </summary>
    private static object NextOf(Enum e)
    {
        var values = Enum.GetValues(e.GetType());
        int i = Array.IndexOf(values, e);
        return values.GetValue((i + 1) % values.Length)!;
    }

    private static readonly Action<Scene> Nothing = _ => { };

    // A change, and the nodes it marks with what.
    private static readonly Dictionary<string, (Action<Scene> Change, (string Node, Invalidation What)[] Marked)> Cases = new()
    {
        ["the shaped text of an Arabic label"] = (s => s.Shaped.Arabic!.Text = "المال 10", [("txtarabic", Invalidation.Look | Invalidation.Shape)]),
        ["a label's text set to what it already shows"] = (s => s.Label.Text = "Money " + 300, []),
        ["a picture named afresh as the same one"] = (s => s.Car.Image = PictureId.Car(0), []),
        ["a parent hidden"] = (s => s.Group.Hide(), [("group", Invalidation.Subtree)]),
        ["a hidden panel shown"] = (s => s.Hidden.Show(), [("hiddenPanel", Invalidation.Subtree)]),
        ["a node added"] = (s => s.Root.Add(new Node("empty")), [("empty", Invalidation.Subtree)]),
        ["a dialog brought to the front"] = (s => s.Group.BringToFront(), [("group", Invalidation.Subtree)]),
        ["the car driven along the board"] = (s => s.Car.MovePosition(new Vector2(9, 5), 0.01f), [("car0", Invalidation.Subtree)]),
        ["a chart's line given the points it has"] = (s => s.Line.SetPoints([(0, 1), (1, 0)]), []),
        ["a chart's line given another point"] = (s => s.Line.SetPoints([(0, 1), (0.5f, 0.5f), (1, 0)]), [("chartline", Invalidation.Look)]),
        ["a group moved"] = (s => s.Group.X += 5, [("group", Invalidation.Subtree)]),
        ["a button's caption written"] = (s => s.Play.Find<NodeLabel>("txtplay")!.Text = "Roll", [("txtplay", Invalidation.Look | Invalidation.Shape), ("btnplay", Invalidation.Look)]),
        ["a label changed twice before the frame"] = (s =>
        {
            // Both writes differ from what the label has, and together they must give one entry
            // whose flags cover the colour and the text.
            s.Label.Color = new Rgba(1, 0, 0);
            s.Label.Text = "Money 1";
        }, [("txtmoney", Invalidation.Look | Invalidation.Shape)]),
        ["a dialog built aside, then added"] = (s =>
        {
            // The panel and its label are changed while outside the tree. Their marks must be kept
            // and come out once Root.Add attaches the panel, with Subtree added on both.
            var note = new Panel("note") { Fill = Theme.Dialog };
            note.Add(new NodeLabel("txtnote")).Text = "Your turn";
            s.Root.Add(note);
        }, [("note", Invalidation.Look | Invalidation.Subtree), ("txtnote", Invalidation.Look | Invalidation.Shape | Invalidation.Subtree)]),
    };

    /// <summary>
    /// Only the names are handed to xUnit, which can show and run each case by its string; the test
    /// looks up the delegates in Cases itself.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_change_marks_exactly_the_nodes_it_affects(string what)
    {
        var scene = new Scene();
        var (change, expected) = Cases[what];
        var marked = scene.After(() => change(scene));
        // Both sides are sorted by node name, so the order of marking does not matter, while a
        // missing node, an extra one or a different flag fails. An empty expected list means that
        // nothing may be marked.
        Assert.Equal(expected.OrderBy(m => m.Node).ToArray(), marked.OrderBy(m => m.Key).Select(m => (m.Key, m.Value)).ToArray());
    }

    [Fact]
    public void The_classic_board_at_rest_marks_nothing_and_the_pointer_marks_only_the_buttons_it_leaves_and_enters()
    {
        // The fixed seed keeps the game the same from run to run. Whatever opening the screen and
        // its first second mark is taken and dropped, so the next second is measured from a
        // settled board.
        using var host = new HeadlessHost(ZerlaqGame.Installer(), seed: 5).Open(1);
        host.Seconds(1);
        var root = host.Screen.Root;
        var taken = new List<(Node Node, Invalidation What)>();
        root.TakeInvalidated(taken);
        taken.Clear();

        // A second of a board waiting for the player: no node is written with anything new.
        host.Seconds(1);
        root.TakeInvalidated(taken);
        Assert.Empty(taken);

        // The first two usable buttons in tree order are enough. With fewer than two on the
        // screen, the indexing below throws and the test fails.
        var buttons = root.Descendants().OfType<NodeButton>().Where(b => b.IsVisible && b.Interactable).Take(2).ToArray();
        host.Hover(buttons[0].Name);
        // The frame runs before the marks are taken, so this also shows that updating with the
        // pointer at rest on a button marks no other node.
        host.Frames(1);
        root.TakeInvalidated(taken);
        Assert.Equal([buttons[0]], taken.Select(t => t.Node));
        Assert.True(buttons[0].IsHovered);

        taken.Clear();
        // Set before the pointer moves, so that the second button is entered with the press held
        // and becomes hovered and pressed at once.
        host.Screen.Pressing = true;
        host.Hover(buttons[1].Name);
        root.TakeInvalidated(taken);
        // Compared as sets, since the button left and the button entered may be reported in either
        // order.
        Assert.Equal(new HashSet<Node>(buttons), taken.Select(t => t.Node).ToHashSet());
        Assert.False(buttons[0].IsHovered || buttons[0].IsPressed);
        Assert.True(buttons[1].IsHovered && buttons[1].IsPressed);
    }
}
