namespace LittleKitchen.Desktop.Window;

/// <summary>
/// A few frames after each scene load, lets go of every texture the scene has not drawn since it was
/// loaded, whether it asked for the picture or not: a picture it shows later (the settings panel, the
/// oven's inside) is read again from the disk cache when first drawn. Then the freed memory goes back
/// to the system.
/// </summary>
internal sealed class SceneSweep
{
    /// <summary>Frames after a scene load in which an image still counts as in use if it is drawn.</summary>
    public const int Frames = 2;

    private readonly LoadedTextures loaded;
    private long sceneFrame = -1;
    private long sweepFrame = -1;
    private bool due;

    public SceneSweep(LoadedTextures loaded) => this.loaded = loaded;

    public void SceneChanged(long frame)
    {
        sceneFrame = frame;
        sweepFrame = frame + Frames;
        due = true;
    }

    public bool IsDue(long frame) => due && frame == sweepFrame;

    /// <summary>Releases the textures not drawn since the last load; how many went.</summary>
    public int Release()
    {
        if (!due) return 0;
        due = false;
        var since = sceneFrame;
        var released = loaded.ReleaseWhere(e => e.LastUsed < since);
        if (released > 0) NativeMemory.GiveBack();
        return released;
    }

}
