/*
 * Checks that a scene's signature reports the right kind of change between two captures: nothing,
 * only the caret, or the scene. A small hand-built Scene holds a node of each tested type, and its
 * After method captures, applies a change and captures again. One theory finds the settable
 * properties by reflection and changes them one at a time; another runs named cases that
 * properties alone do not cover. The last test uses a real game board to check that repeated
 * captures stay equal and allocate nothing.
 */
using System.Numerics;
using System.Reflection;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The window draws again only when the scene's signature changes: a change a player could see that
/// the signature misses leaves a stale picture on the screen.
/// </summary>
public class SceneSignatureTests
{
    // Properties a node has that drawing never reads: changing them must not cost a redraw.
    private static readonly HashSet<string> NotDrawn =
    [
        "Picture.Blocks", "Panel.ClickThrough", "Panel.Layer", "Button.IsDefault", "Button.Irreversible", "Button.TabStop", "TextField.MaxLength", "TextField.Accepts", "TextField.Submitted",
    ];

    /// <summary>
    /// Built afresh for each test case, because the cases alter it. Nodes start visible apart from
    /// the hidden panel and its label, since a change inside a hidden parent is expected to leave
    /// the signature alone.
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
            Label = Dialog.Add(new NodeLabel("txtmoney") { Text = "Money 300", FontSize = 40 });
            Label.At(10, 10, 300, 50);
            Shaped = Dialog.Add(new NodeLabel("txtarabic"));
            // The text goes on the label's Arabic object and not on the label, so this node covers
            // a change that the label's own Text does not show.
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
            Car = Board.Add(new CarBody("car0", Art.Car(0)) { Width = 60, Height = 120, Position = new Vector2(5, 5), Angle = 90 });
            Star = Root.Add(new Picture("imgstar", Art.Star) { Tint = Theme.Gold });
            Star.At(40, 800, 160, 160);
            Hidden = Root.Add(new Panel("hiddenPanel") { Fill = new Rgba(1, 0, 1), Active = false });
            HiddenLabel = Hidden.Add(new NodeLabel("txthidden") { Text = "not shown" });
            // The view starts with no button hovered, no press and the clock at 0.1; the cases
            // replace one or two of these values at a time.
            View = new SceneView(1280, 800, Letterbox.For(1280, 800), null, false, 0.1);
        }

        /// <summary>
        /// Root can be replaced, as can View, because some cases swap the whole tree or the view.
        /// After reads both again at the second capture, so the swap is seen.
        /// </summary>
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
        public SceneView View { get; set; }

        /// <summary>
        /// Types are compared exactly, since each of these nodes is also a Node and an inheritance
        /// check would pick the wrong one. A type added to NodeTypes needs a node and a branch
        /// here, or its cases throw.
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

        /// <summary>Captures, changes, captures again: what the second capture saw.</summary>
        public SceneChange After(Action change)
        {
            var signature = new SceneSignature();
            signature.Capture(Root, View);
            // An untouched scene must compare equal first, so that any difference in the last
            // capture comes from the change alone.
            Assert.Equal(SceneChange.None, signature.Capture(Root, View));
            change();
            return signature.Capture(Root, View);
        }
    }

    /// <summary>
    /// The starting point for the property search: a node type that is not listed here is not
    /// tested.
    /// </summary>
    private static readonly Type[] NodeTypes =
        [typeof(Node), typeof(Panel), typeof(BoardArea), typeof(NodeLabel), typeof(NodeButton), typeof(Picture), typeof(CarBody), typeof(TextField)];

    /// <summary>Every property of every node type that can be set: new ones are found without anyone listing them.</summary>
    public static TheoryData<string, string> NodeProperties()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in NodeTypes)
        {
            // DeclaredOnly leaves inherited properties to the type that declares them, so a
            // property of Node is tested once, on the Node entry, and NotDrawn names it by that
            // type.
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                // TextField.Focused is set by the screen, not by controllers; it is drawn all the same.
                if (p.SetMethod is { IsPublic: true } || p.SetMethod is { IsAssembly: true })
                {
                    // Only names are passed on; the test looks the type and property up again, so
                    // type names in the list have to be unique.
                    data.Add(type.Name, p.Name);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NodeProperties))]
    public void ChangingAnythingDrawingReadsChangesTheSignature_AndNothingElseDoes(string typeName, string propertyName)
    {
        var scene = new Scene();
        var type = NodeTypes.Single(t => t.Name == typeName);
        var property = type.GetProperty(propertyName, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)!;
        var node = scene.NodeOf(type);
        object? before = property.GetValue(node);
        // The new value is made from the current one, so that it really differs: a float of 0.1
        // becomes 3.35, and a colour that is set on a nullable property becomes null.
        var (known, after) = Changed(property.PropertyType, before);
        bool drawn = !NotDrawn.Contains($"{typeName}.{propertyName}");
        // A property whose type Changed cannot alter passes only when NotDrawn lists it. Otherwise
        // the test fails, which makes a new kind of property an explicit decision.
        if (!known)
        {
            Assert.False(drawn, $"{typeName}.{propertyName} ({property.PropertyType.Name}) is new to this test: teach Changed() to change it, and record it in SceneSignature when drawing reads it or list it in NotDrawn");
            return;
        }

        // Invoking the setter through reflection also reaches internal ones, which the property
        // search includes.
        var change = scene.After(() => property.SetMethod!.Invoke(node, [after]));
        // Both directions are checked: a drawn property must give Scene, and one in NotDrawn must
        // not. Caret is not enough for a drawn property.
        Assert.True(drawn == (change == SceneChange.Scene),
            drawn
                ? $"{typeName}.{propertyName} changed from {before} to {after} and the signature did not: record it in SceneSignature (or list it in NotDrawn if drawing never reads it)"
                : $"{typeName}.{propertyName} is not drawn but changing it asked for a redraw");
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
        Enum e => (true, NextOf(e)),
        null when type == typeof(string) => (true, "x"),
        null when type == typeof(Rgba?) => (true, new Rgba(0.2f, 0.3f, 0.4f)),
        _ => (false, null),
    };

    /// <summary>
    /// Steps to the next declared value and wraps from the last to the first: with three values,
    /// index 2 goes to (2 + 1) % 3 = 0. The enum needs at least two different values for the result
    /// to differ.
    /// </summary>
    private static object NextOf(Enum e)
    {
        var values = Enum.GetValues(e.GetType());
        int i = Array.IndexOf(values, e);
        return values.GetValue((i + 1) % values.Length)!;
    }

    private static readonly Action<Scene> Nothing = _ => { };
    /// <summary>
    /// Reflection sets the property whatever the visibility of its setter.
    /// </summary>
    private static readonly Action<Scene> Focus = s => typeof(TextField).GetProperty(nameof(TextField.Focused))!.SetValue(s.Field, true);

    // What is set up before the first capture, and the change made before the second.
    private static readonly Dictionary<string, (Action<Scene> Setup, Action<Scene> Change)> Cases = new()
    {
        ["the shaped text of an Arabic label"] = (Nothing, s => s.Shaped.Arabic!.Text = "المال 10"),
        ["a label's text set to what it already shows"] = (Nothing, s => s.Label.Text = "Money " + 300),
        ["an art name built afresh with the same text"] = (Nothing, s => s.Car.Image = new string(Art.Car(0).AsSpan())),
        ["a parent hidden"] = (Nothing, s => s.Group.Hide()),
        ["a hidden panel shown"] = (Nothing, s => s.Hidden.Show()),
        ["a label inside a hidden panel"] = (Nothing, s => s.HiddenLabel.Text = "still not shown"),
        ["a node added"] = (Nothing, s => s.Root.Add(new Node("empty"))),
        ["a dialog brought to the front"] = (Nothing, s => s.Group.BringToFront()),
        ["the car driven along the board"] = (Nothing, s => s.Car.MovePosition(new Vector2(9, 5), 0.01f)),
        ["the mouse onto a button"] = (Nothing, s => s.View = s.View with { Hovered = s.Play }),
        ["the mouse pressed on the hovered button"] = (s => s.View = s.View with { Hovered = s.Play }, s => s.View = s.View with { Pressing = true }),
        ["the window resized"] = (Nothing, s => s.View = s.View with { WindowWidth = 1281, Box = Letterbox.For(1281, 800) }),
        ["a different screen"] = (Nothing, s => s.Root = new Scene().Root),
        ["time passes in an unfocused scene"] = (Nothing, s => s.View = s.View with { Clock = 0.6 }),
        ["the caret of a focused field blinks"] = (Focus, s => s.View = s.View with { Clock = 0.6 }),
        ["time passes between two blinks"] = (Focus, s => s.View = s.View with { Clock = 5.3 }),
    };

    /// <summary>
    /// The texts must match the keys of Cases exactly, or the lookup throws. Two cases build a new
    /// string with the same content, so text has to be compared by value and not by reference. For
    /// the caret, the clock goes from 0.1 to 0.6, which is a blink, or to 5.3, where the caret is
    /// shown as it was at 0.1; without a focused field the clock does not matter.
    /// </summary>
    [Theory]
    [InlineData("the shaped text of an Arabic label", SceneChange.Scene)]
    [InlineData("a label's text set to what it already shows", SceneChange.None)]
    [InlineData("an art name built afresh with the same text", SceneChange.None)]
    [InlineData("a parent hidden", SceneChange.Scene)]
    [InlineData("a hidden panel shown", SceneChange.Scene)]
    [InlineData("a label inside a hidden panel", SceneChange.None)]
    [InlineData("a node added", SceneChange.Scene)]
    [InlineData("a dialog brought to the front", SceneChange.Scene)]
    [InlineData("the car driven along the board", SceneChange.Scene)]
    [InlineData("the mouse onto a button", SceneChange.Scene)]
    [InlineData("the mouse pressed on the hovered button", SceneChange.Scene)]
    [InlineData("the window resized", SceneChange.Scene)]
    [InlineData("a different screen", SceneChange.Scene)]
    [InlineData("time passes in an unfocused scene", SceneChange.None)]
    [InlineData("the caret of a focused field blinks", SceneChange.Caret)]
    [InlineData("time passes between two blinks", SceneChange.None)]
    public void TheSignatureChangesExactlyWhenThePictureWould(string what, SceneChange expected)
    {
        var scene = new Scene();
        var (setup, change) = Cases[what];
        // Setup runs before After takes its first capture, so it belongs to the baseline. In the
        // pressed button case the hover is already recorded, and only the press is new.
        setup(scene);
        Assert.Equal(expected, scene.After(() => change(scene)));
    }

    [Fact]
    public void TheClassicBoardAtRestIsRecordedWithoutAllocatingAndStaysTheSame()
    {
        using var host = new HeadlessHost(ZerlaqGame.Installer(), seed: 5).Open(1);
        // Lets the game run for a second before the board is captured; nothing advances it after
        // that, so the captures below all see the same state.
        host.Seconds(1);
        var root = host.Screen.Root;
        var view = new SceneView(1600, 1000, Letterbox.For(1600, 1000), root.Descendants().OfType<NodeButton>().First(b => b.Handler == "My_Play_Action"), false, 2.0);
        var signature = new SceneSignature();
        // The first capture has nothing to compare with and so counts as a change.
        Assert.Equal(SceneChange.Scene, signature.Capture(root, view));
        Assert.Equal(SceneChange.None, signature.Capture(root, view));
        // Guards the checks below: a signature that recorded next to nothing would also stay equal
        // and allocate nothing.
        Assert.True(signature.Length > 1000, $"the board records only {signature.Length} values");

        // A capture that allocates does so every time, in every round. The runtime may allocate once on
        // this thread while it recompiles a hot method (more likely on a busy machine), so the best of a
        // few rounds of 200 is what counts.
        int changed = 0;
        // Starts at the maximum so that the first round's figure replaces it and the loop is
        // entered. A round with no allocation ends the loop early.
        long fewest = long.MaxValue;
        for (int round = 0; round < 4 && fewest > 0; round++)
        {
            // Counts this thread's allocations only, so tests running beside this one do not
            // disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                // Differences are counted and asserted after the loop, which keeps the assertion's
                // own work out of the measured stretch.
                changed += signature.Capture(root, view) == SceneChange.None ? 0 : 1;
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, changed);
        Assert.Equal(0, fewest);

        // The same root and view must count as changed after Invalidate, which is how a redraw can
        // be forced without any change in the scene.
        signature.Invalidate();
        Assert.Equal(SceneChange.Scene, signature.Capture(root, view));
    }
}
