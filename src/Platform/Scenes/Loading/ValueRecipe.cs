namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Makes one checked value. With a binding it gives the built scene's objects for references; without
/// one (while checking) references come out null.
/// </summary>
internal delegate object? ValueRecipe(SceneBinding? binding);
