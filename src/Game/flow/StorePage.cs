using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The game's page in the app store. The store's address is one setting of the running engine,
/// <see cref="StoreAddress"/>; the menu's rate button, the ad service's RateUs and the rating dialog
/// all lead from it.
/// </summary>
public sealed class StorePage
{
    /// <summary>The neutral address that stands for "no store": a build that sells nowhere links to no store page.</summary>
    public const string Placeholder = "https://store.example";

    /// <summary>The game's own homepage: the HOMEPAGE the packages name, read from their addresses at build (src/Game/Addresses.targets).</summary>
    public const string Homepage = Addresses.Homepage;

    /// <summary>A page under the homepage by its path (a privacy notice's "privacy"); a full web address stays as it is.</summary>
    public static string HomepagePage(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var full) && (full.Scheme == Uri.UriSchemeHttps || full.Scheme == Uri.UriSchemeHttp)
            ? link
            : Homepage.TrimEnd('/') + "/" + link.TrimStart('/');

    /// <summary>The store's secure web address: a setting of the host, neutral by default (see docs/components.md).</summary>
    public string StoreAddress { get; }

    public StorePage(string storeAddress = Placeholder) => StoreAddress = storeAddress;

    /// <summary>The engine's store page; a host that knows the real store sets its own before the first scene loads.</summary>
    public static StorePage Of(Engine engine) =>
        engine.Services.Get<StorePage>() ?? engine.Services.Set(new StorePage());

    /// <summary>
    /// Where "rate the game" leads: the store page when there is a store, else the homepage, so that
    /// the rate buttons never open a page that does not exist.
    /// </summary>
    public string RatePage(string packageName) =>
        string.Equals(StoreAddress.TrimEnd('/'), Placeholder, StringComparison.OrdinalIgnoreCase) ? Homepage : For(packageName);

    /// <summary>The store's web page for the game. The package name is a query value, so it is encoded: a stray "&amp;" or "#" cannot change the address.</summary>
    public string For(string packageName) =>
        StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(packageName ?? "");
}
