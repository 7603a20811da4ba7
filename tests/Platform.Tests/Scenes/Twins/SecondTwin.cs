namespace LittleKitchen.Platform.Tests.Scenes.Twins.Second;

/// <summary>The other component of the shared name.</summary>
public sealed class Twin : LittleKitchen.Platform.Core.Component;
