using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Tests.Ads;

/// <summary>Counts the frames in which the game saw the back key.</summary>
public sealed class BackKeyProbe : Component
{
    public int BacksSeen;

    protected internal override void OnFrame()
    {
        if (Engine.Input.BackPressedThisFrame) BacksSeen++;
    }
}
