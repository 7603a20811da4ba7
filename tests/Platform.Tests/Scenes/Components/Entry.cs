using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Platform.Tests.Scenes.Components;

/// <summary>A plain entry inside a component's list, with a rule of its own: its name is its clip's.</summary>
public sealed class Entry : ISceneDataCheck
{
    public string name = "";
    public SoundClip? clip;
    public float volume = 1f;
    public SceneObject? where;
    public List<Entry> inner = new();

    public IEnumerable<SceneProblemDetail> CheckSceneData()
    {
        if (clip is not null && clip.Name != name)
            yield return new SceneProblemDetail("name", $"must equal its clip's file name '{clip.Name}'");
    }
}
