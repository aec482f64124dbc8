namespace Zerlaq.Engine;

/// <summary>What the operating system offers the game: a web browser, the clipboard, sound.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the user's browser; false when that was not possible (the platform logs why).</summary>
    bool OpenUrl(string url);

    /// <summary>Puts a text on the clipboard; false when that was not possible.</summary>
    bool SetClipboardText(string text);

    /// <summary>Plays one of the game's sounds by name; silently nothing without a sound device.</summary>
    void PlaySound(string sound);
}

/// <summary>A platform that does nothing but remember what it was asked (headless runs and tests).</summary>
public sealed class RecordingPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = [];

    public List<string> Clipboard { get; } = [];

    public List<string> Sounds { get; } = [];

    public bool Succeeds { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return Succeeds;
    }

    public bool SetClipboardText(string text)
    {
        Clipboard.Add(text);
        return Succeeds;
    }

    public void PlaySound(string sound) => Sounds.Add(sound);
}
