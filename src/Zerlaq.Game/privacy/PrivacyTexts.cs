namespace Zerlaq.Game;

/// <summary>The fixed texts of the privacy-policy viewer.</summary>
public static class PrivacyTexts
{
    /// <summary>Caption of the button that opens the viewer (<c>txtbtnpp</c>).</summary>
    public static readonly TextPair OpenButton = new("Privacy", "الخصوصية");

    /// <summary>The line put before every fetched policy, the same in both languages.</summary>
    public const string FirstLine = "Scroll Down to See Privacy Policy\n";

    /// <summary>What the viewer shows until a policy text has arrived.</summary>
    public static readonly TextPair BeforeFetch = new(
        "The text of the policy appears here once it has been received. It can also be read on the web page.",
        "يظهر نص سياسة الخصوصية هنا بعد استلامه، ويمكن قراءته أيضاً على صفحة الويب.");

    /// <summary>Between the last piece of the address and the transport's error text in the log.</summary>
    public const string ErrorSeparator = ": Error: ";
}
