namespace ThrottleCity;

/// <summary>The privacy policy as shipped in the game (content: Resources/PrivacyPolicy), the same text as on the game's site.</summary>
public sealed class PrivacyPolicyDocument
{
    public const string Path = "PrivacyPolicy";

    public string title = "Privacy policy";

    public string[] paragraphs = [];

    public string Text => string.Join("\n\n", paragraphs);

    public static PrivacyPolicyDocument Load() =>
        Resources.Load<PrivacyPolicyDocument>(Path) ?? new PrivacyPolicyDocument { paragraphs = ["The full policy is at " + GameLinks.PrivacyPolicyUrl] };
}
