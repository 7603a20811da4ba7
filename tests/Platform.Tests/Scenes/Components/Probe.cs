using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Tests.Scenes.Components;

/// <summary>Writes its lifecycle calls to the engine's log, to see their order across a scene.</summary>
public sealed class Probe : Component
{
    protected internal override void OnCreated() => Engine.Log.Info("created " + Owner.Name);
    protected internal override void OnStarted() => Engine.Log.Info("started " + Owner.Name);
}
