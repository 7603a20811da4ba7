using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>The end of a station is worth the effort: confetti of every colour with stars and hearts, a jingle and the praise voice.</summary>
public sealed class RewardsTests
{
    private static readonly string[] Voices = ["great", "yummy", "well_done", "awesome", "super"];

    private static List<string> Bursting(HeadlessHost host) =>
        host.Engine.AllObjects().Where(o => o.ActiveInHierarchy && o.Name.StartsWith("Celebration", StringComparison.Ordinal))
            .Select(o => o.Get<ParticleEffect>()).Where(p => p is { isPlaying: true }).Select(p => p!.image!.Path).ToList();

    [Fact]
    public void The_finished_sandwich_is_celebrated_with_confetti_of_many_colours_stars_and_hearts_a_jingle_and_praise()
    {
        using var host = GameHosts.Scene("SandwichMaking");
        var station = host.Engine.MainCamera!.Owner.Get<Game.stations.MakeSandwich>()!;
        foreach (var b in station.buttons)
        {
            Assert.True(host.WaitUntil(() => b.Get<UIButton>()!.interactable, 6f));
            Assert.Empty(Bursting(host));
            host.Click(b.Path);
        }
        host.Frame();
        var bursts = Bursting(host);
        Assert.Contains("sprites/fx/star.svg", bursts);
        Assert.Contains("sprites/fx/heart.svg", bursts);
        Assert.True(bursts.Count(p => p.Contains("confetti_", StringComparison.Ordinal)) >= 6, string.Join(", ", bursts));
        Assert.Contains(host.Effects(), n => n.StartsWith("jingle_", StringComparison.Ordinal));
        Assert.Contains(host.Effects(), n => Voices.Contains(n));
    }
}
