namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// A component (or a plain entry inside one) that has rules of its own about its scene data. While a
/// scene is checked, the loader fills a throwaway instance from the data (references left empty, since
/// nothing is built yet) and asks it; every detail becomes a problem naming the file, object and component.
/// </summary>
public interface ISceneDataCheck
{
    IEnumerable<SceneProblemDetail> CheckSceneData();
}
