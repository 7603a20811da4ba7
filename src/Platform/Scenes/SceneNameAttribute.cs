namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// A string field, or a button method's parameter, that holds the name of a scene the game goes to.
/// The scene check gathers every such name from the scene files and reports each whose scene file is
/// missing or unreadable, so that a lost scene is found before a player taps their way to it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class SceneNameAttribute : Attribute
{
}
