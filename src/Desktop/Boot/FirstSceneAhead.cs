using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// Reads and checks the first scene on another thread while the native library opens the window,
/// which takes longer than the scene and needs nothing of it: the scene's files, the sizes of its
/// pictures and the lengths of its sounds are known by the time the window is up. Only the first
/// preparation of that scene is taken from here; every other goes to the scene files as before.
/// The window's own setup meanwhile touches no scene and asks for no picture, and the asset store
/// and the log take calls from two threads.
/// </summary>
internal sealed class FirstSceneAhead : ISceneSource
{
    private readonly ISceneSource inner;
    private readonly string scene;
    private Task<IScenePlan>? ahead;

    public FirstSceneAhead(ISceneSource inner, string scene)
    {
        this.inner = inner;
        this.scene = scene;
        ahead = Task.Run(() => inner.Prepare(scene));
    }

    public IScenePlan Prepare(string sceneName)
    {
        if (ahead is { } task && sceneName == scene)
        {
            ahead = null;
            // A scene with problems throws here, on the loading thread, as it would have unread.
            return task.GetAwaiter().GetResult();
        }
        return inner.Prepare(sceneName);
    }

    public bool Exists(string sceneName) => inner.Exists(sceneName);
}
