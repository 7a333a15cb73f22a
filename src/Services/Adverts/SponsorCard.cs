namespace ZuvoDiri.Services.Adverts;

/// <summary>One sponsor's card in the desktop break, in English and Indonesian.</summary>
public sealed class SponsorCard
{
    public string sponsor = "";
    public SponsorCardText en = new();
    public SponsorCardText id = new();

    /// <summary>The texts of a language code ("en", "id"); English when the other is missing.</summary>
    public SponsorCardText For(string languageCode) =>
        languageCode == "id" && !string.IsNullOrWhiteSpace(id.headline) ? id : en;
}

public sealed class SponsorCardText
{
    public string headline = "";
    public string body = "";
    public string callToAction = "";
}
