using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes;

/// <summary>Where scenes come from: usually the scene files under assets/scenes/.</summary>
public interface ISceneSource
{
    /// <summary>
    /// Reads and checks a scene completely, building nothing yet. A scene with any problem fails here
    /// with one <see cref="SceneLoadException"/> that lists them all.
    /// </summary>
    IScenePlan Prepare(string sceneName);

    bool Exists(string sceneName);
}

/// <summary>A checked scene, ready to be built into an engine.</summary>
public interface IScenePlan
{
    string SceneName { get; }

    /// <summary>Creates the scene's objects and components in the engine and returns its root objects.</summary>
    IReadOnlyList<SceneObject> Build(Engine engine);
}

/// <summary>One thing wrong in a scene file, placed as exactly as it can be.</summary>
public sealed record SceneProblem(string File, string? ObjectPath, string? Component, string? Field, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (ObjectPath is not null) where += $": object '{ObjectPath}'";
        if (Component is not null) where += $", component {Component}";
        if (Field is not null) where += $", field '{Field}'";
        return where + ": " + Message;
    }
}

/// <summary>A scene that could not be loaded, with every problem found in it.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string sceneName, IReadOnlyList<SceneProblem> problems)
        : base($"Scene '{sceneName}' cannot be loaded ({problems.Count} problem{(problems.Count == 1 ? "" : "s")}):\n  " + string.Join("\n  ", problems))
    {
        SceneName = sceneName;
        Problems = problems;
    }

    public string SceneName { get; }
    public IReadOnlyList<SceneProblem> Problems { get; }
}
