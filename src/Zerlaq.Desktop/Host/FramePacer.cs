namespace Zerlaq.Desktop.Host;

/// <summary>
/// How long a frame lasts: 60 frames per second while something happens, fewer once the window has
/// shown the same picture with no input for a while. Input is polled between frames at its own steady
/// pace whatever the frame rate (see Input/InputCollector), and a press starts the next frame at once,
/// back at full rate. A scripted run (--frames) always keeps the full rate.
/// </summary>
internal sealed class FramePacer
{
    public const double RestingFrameSeconds = 1.0 / 20.0;

    /// <summary>How often the window is polled between frames at rest.</summary>
    public const double RestingPollSeconds = 1.0 / 30.0;

    /// <summary>Seconds without input or change before the window rests.</summary>
    public const double RestAfterSeconds = 1.0;

    private readonly bool _fixedRate;
    private double _lastActivity;

    public FramePacer(bool fixedRate, double now = 0)
    {
        _fixedRate = fixedRate;
        _lastActivity = now;
    }

    /// <summary>Input arrived or the picture changed at <paramref name="now"/>.</summary>
    public void Activity(double now) => _lastActivity = Math.Max(_lastActivity, now);

    public bool Resting(double now) => !_fixedRate && now - _lastActivity >= RestAfterSeconds;

    public double FrameSeconds(double now) => Resting(now) ? RestingFrameSeconds : DesktopHost.FrameSeconds;
}
