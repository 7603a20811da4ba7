namespace LittleKitchen.Game.flow;

/// <summary>The scene names the code itself knows; every other one comes from scene data.</summary>
public static class SceneNames
{
    /// <summary>The game's home scene. The settings menu and the back key both compare with this one name.</summary>
    public const string MainMenu = "MainMenu";

    public const string Loading = "Loading";
}
