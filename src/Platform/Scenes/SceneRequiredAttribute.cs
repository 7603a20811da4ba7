namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// A reference field that every scene must fill: loading and the check report it when it is left out
/// or null, and, for a list, when any of its items is empty. What the referenced objects must carry in
/// turn is the component's own rule (<see cref="ISceneDataCheck"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneRequiredAttribute : Attribute
{
}
