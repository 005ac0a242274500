namespace Tavik.Game.Shell;

/// <summary>The app's identity and the fixed web addresses it opens. Never built from outside input.</summary>
public static class GameLinks
{
    /// <summary>The game's version, major.minor.patch.</summary>
    public static string AppVersion => typeof(GameLinks).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The app's identifier in the store.</summary>
    public const string AppIdentifier = "com.tavik.words";

    /// <summary>The store's app-details address, before "details?id=".</summary>
    public const string StoreHost = "https://store.tavik-games.example/apps/";

    /// <summary>The privacy-policy document linked from the consent pop-up.</summary>
    public const string PrivacyPolicyUrl = "https://tavik-games.example/words/privacy";

    /// <summary>The game's page in the store.</summary>
    public static string StorePage => StoreHost + "details?id=" + AppIdentifier;
}
