namespace LittleKitchen.Game.flow;

/// <summary>The address of the game's page in the app store.</summary>
public static class StorePage
{
    /// <summary>The store's secure web address: a setting of the host, neutral by default.</summary>
    public static string StoreAddress { get; set; } = "https://store.example";

    /// <summary>The package name is a query value, so it is encoded: a stray "&amp;" or "#" cannot change the address.</summary>
    public static string For(string packageName) =>
        StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(packageName ?? "");
}
