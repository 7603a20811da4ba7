namespace LittleKitchen.Platform.Tests.Scenes.Twins.First;

/// <summary>Shares its simple name with another component, so that a scene naming it is ambiguous.</summary>
public sealed class Twin : LittleKitchen.Platform.Core.Component;
