namespace LittleKitchen.Platform.Scenes;

/// <summary>What checking every scene file found: the scenes looked at and all their problems.</summary>
public sealed record SceneCheckReport(IReadOnlyList<string> Scenes, IReadOnlyList<SceneProblem> Problems)
{
    public bool Ok => Problems.Count == 0;
}
