using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>Starts a notice addressed to the player for the usual two seconds.</summary>
    internal Sequence toast(string text) => toast(text, ClassicTimings.Notice);
}
