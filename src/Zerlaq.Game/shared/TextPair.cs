namespace Zerlaq.Game;

/// <summary>A text in English and in Arabic.</summary>
public readonly record struct TextPair(string En, string Ar)
{
    public string In(bool arabic) => arabic ? Ar : En;
}
