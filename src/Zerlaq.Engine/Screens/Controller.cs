using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine;

/// <summary>
/// The controller of one screen. The runtime creates it when the screen loads, asks it to build its
/// layout, calls <see cref="Start"/>, then <see cref="Update"/> once per frame, and its handlers when
/// buttons are pressed. It is discarded, with its nodes and sequences, when another screen loads.
/// </summary>
public abstract class Controller
{
    private Screen? _screen;

    public Screen Screen => _screen ?? throw new InvalidOperationException("the controller is not on a screen yet");

    public Runtime Runtime => Screen.Runtime;

    protected GameLog Log => Runtime.Log;

    protected SettingsStore Store => Runtime.Store;

    protected GameRandom Random => Runtime.Random;

    protected IPlatform Platform => Runtime.Platform;

    protected InputState Input => Runtime.Input;

    /// <summary>Duration of the current frame, in seconds.</summary>
    protected float DeltaTime => Runtime.DeltaTime;

    /// <summary>
    /// The frame's duration as the sequence being run sees it: times the game speed in a watched
    /// sequence (a car's glide), the plain duration otherwise.
    /// </summary>
    protected float PacedDeltaTime => (float)(Runtime.DeltaTime * Screen.Scheduler.CurrentRate);

    /// <summary>Builds the screen's nodes under the canvas root and fills the controller's fields.</summary>
    public abstract void BuildLayout(Node root);

    /// <summary>The screen has opened.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Once per frame, after input and before the sequences.</summary>
    public virtual void Update()
    {
    }

    /// <summary>The program gained or lost the input focus.</summary>
    public virtual void OnFocusChanged(bool hasFocus)
    {
    }

    /// <summary>The mouse wheel turned over a canvas point (positive: away from the player, to scroll up).</summary>
    public virtual void OnWheel(float x, float y, float notches)
    {
    }

    /// <summary>The screen is being discarded.</summary>
    public virtual void OnUnload()
    {
    }

    public Sequence StartSequence(IEnumerator<Wait> body, string? name = null, Pace pace = Pace.Designed) =>
        Screen.Scheduler.Start(body, name, pace);

    internal void Attach(Screen screen) => _screen = screen;
}
