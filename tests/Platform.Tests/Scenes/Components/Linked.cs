using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Platform.Tests.Scenes.Components;

/// <summary>A component whose references a scene must fill, and whose rule follows them to what they carry.</summary>
public sealed class Linked : Component, ISceneDataCheck
{
    [SceneRequired] public SceneObject? partner;
    [SceneRequired] public List<SceneObject> helpers = new();

    public IEnumerable<SceneProblemDetail> CheckSceneData()
    {
        if (partner?.Get<Receiver>() is null) yield return new SceneProblemDetail("partner", $"'{partner?.Path}' carries no Receiver");
    }
}
