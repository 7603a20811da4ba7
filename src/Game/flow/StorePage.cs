namespace LittleKitchen.Game.flow;

/// <summary>
/// The game's page in the app store. The store's address is one setting, <see cref="StoreAddress"/>;
/// the menu's rate button, the ad service's RateUs and the rating dialog all lead from it.
/// </summary>
public static class StorePage
{
    /// <summary>The store's secure web address: a setting of the host, neutral by default (see docs/components.md).</summary>
    public static string StoreAddress { get; set; } = "https://store.example";

    /// <summary>The store's web page for the game. The package name is a query value, so it is encoded: a stray "&amp;" or "#" cannot change the address.</summary>
    public static string For(string packageName) =>
        StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(packageName ?? "");
}
