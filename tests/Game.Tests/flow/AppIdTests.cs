using LittleKitchen.Game.ads;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The scene data that names the game in the store names it as the game's registry does.</summary>
public class AppIdTests
{
    [Fact]
    public void The_menus_rate_button_and_the_ad_service_send_players_to_the_games_own_id_in_the_store()
    {
        using var host = GameHosts.Scene(SceneNames.MainMenu);
        host.Frames(2);
        Assert.Equal(GameRegistry.AppId, host.Engine.MainCamera!.Owner.Get<MainMenu>()!.packageName);
        Assert.Equal(GameRegistry.AppId, MobAdsNetwork.Of(host.Engine)!.PackageName);
    }
}
