namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// A component (or a plain entry inside one) that has rules of its own about its scene data. While a
/// scene is checked, the loader builds it on detached objects (outside any engine: nothing is created,
/// started or drawn) with every field filled, references included, and asks each component; every
/// detail becomes a problem naming the file, object and component. So a station can say at load, and
/// under --check, that its board has no knife. Plain entries are asked on their own, before anything
/// is built: their references are still null then, so their rules are about their plain values.
/// </summary>
public interface ISceneDataCheck
{
    IEnumerable<SceneProblemDetail> CheckSceneData();
}
