using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>Sharing the game and the one-time invitation to rate it.</summary>
public sealed partial class MainMenu
{
    /// <summary>The rating panel appears on this opening of the menu.</summary>
    public const int OpeningsBeforeRating = 4;

    private readonly WebPageLink _storePage = new("store page");

    /// <summary>The share button.</summary>
    public void Sharegame() => ShareText(MenuTexts.ShareTitle, MenuTexts.ShareContent);

    /// <summary>Builds the share message around the title and the content; ignored while a share is under way.</summary>
    public void ShareText(string title, string content)
    {
        if (isProcessing)
        {
            return;
        }

        string subject = MenuTexts.ShareSubjectStart + title;
        string message = MenuTexts.ShareMessageStart + content + _game.Config.ShareStorePageUrl;
        StartSequence(ShareTextInAnroid(subject, message), nameof(ShareTextInAnroid));
    }

    /// <summary>
    /// Hands the message over and waits for the focus to come back before another share may start.
    /// A desktop has no share sheet: the subject and the message go on the clipboard, and a notice says so.
    /// </summary>
    public IEnumerator<Wait> ShareTextInAnroid(string Subject, string Message)
    {
        isProcessing = true;
        string text = (Subject ?? string.Empty) + "\n" + (Message ?? string.Empty);
        if (Platform.SetClipboardText(text))
        {
            StartSequence(co_toast(MenuTexts.Copied.In(IsArabic), 2f, false), nameof(co_toast));
        }
        else
        {
            Log.Error("share: the message could not be put on the clipboard");
        }

        yield return Wait.Until(() => isFocus);
        isProcessing = false;
    }

    /// <summary>Counts the menu's openings and shows the rating panel once, on the fourth.</summary>
    public void rate()
    {
        if (Store.GetInt(StoreKeys.RatePanelShown, 0) != 0)
        {
            return;
        }

        int n = Store.GetInt(StoreKeys.CountToRate, 0) + 1;
        if (n >= OpeningsBeforeRating)
        {
            ratepanel.Show();
            Store.SetInt(StoreKeys.RatePanelShown, 1);
        }

        Store.SetInt(StoreKeys.CountToRate, n);
    }

    /// <summary>The rating panel's Rate button: hides the panel and opens the store page.</summary>
    public void go_rate()
    {
        ratepanel.Hide();
        _storePage.Open(Runtime, _game.Config.StorePageUrl);
    }

    /// <summary>The rating panel's Cancel button.</summary>
    public void close_ratepanel() => ratepanel.Hide();
}
