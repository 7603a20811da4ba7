using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Platform.Tests.Scenes.Components;

/// <summary>The component types the scene tests' files name, the two same-named twins included, and those the copy tests copy.</summary>
public static class TestComponents
{
    public static ComponentCatalog Catalog => new ComponentCatalog()
        .Add<Holder>()
        .Add<Probe>()
        .Add<Limited>()
        .Add<Linked>()
        .Add<Receiver>()
        .Add<Twins.First.Twin>()
        .Add<Twins.Second.Twin>()
        .Add<Core.CopyTests.Keeper>()
        .Add<Support.LifecycleProbe>();
}
