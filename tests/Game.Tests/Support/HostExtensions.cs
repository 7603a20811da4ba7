using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.Support;

public static class HostExtensions
{
    /// <summary>The sounds started so far, without the background music that every scene brings.</summary>
    public static List<string> Effects(this HeadlessHost host) => host.Audio.Played.Where(n => n != "bg_loop").ToList();
}
