namespace Kerbside.Game.FrontEnd;

/// <summary>The web pages the menu opens, in one place.</summary>
public static class GameLinks
{
    public const string RateUs = "https://kerbside.example.org/store/kerbside";
    public const string MoreGames = "https://kerbside.example.org/store/developer";
    public const string Policy = "https://kerbside.example.org/privacy";

    // Cross-promotion store pages and their referrer fields.
    public const string PromoGameA = "https://kerbside.example.org/store/coach-hill-climb";
    public const string PromoGameB = "https://kerbside.example.org/store/tram-town";
    public const string ReferrerSource = "kerbside";
    public const string ReferrerMedium = "cpc";
    public const string ReferrerAdNetworkId = "house";

    /// <summary>A store page with the referrer query the promotion is measured by.</summary>
    public static string WithReferrer(string page)
    {
        string referrer = $"utm_source={ReferrerSource}&utm_medium={ReferrerMedium}&anid={ReferrerAdNetworkId}";
        return $"{page}?referrer={Uri.EscapeDataString(referrer)}";
    }
}
