namespace ThrottleCity;

/// <summary>The addresses the game opens.</summary>
public static class GameLinks
{
    /// <summary>The privacy policy on the game's site; the same text ships in the game (PrivacyPolicy content).</summary>
    public const string PrivacyPolicyUrl = "https://throttlecity.example/privacy";

    /// <summary>The game's site, for the menu's link button.</summary>
    public const string WebsiteUrl = "https://throttlecity.example";
}
