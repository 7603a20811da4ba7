namespace LittleKitchen.Platform.Scenes;

/// <summary>One thing a component finds wrong with its own data: the field (as the scene file names it) and why.</summary>
public sealed record SceneProblemDetail(string Field, string Message);
