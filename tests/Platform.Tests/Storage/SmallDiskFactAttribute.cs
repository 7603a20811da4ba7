using LittleKitchen.Proof;

namespace LittleKitchen.Platform.Tests.Storage;

/// <summary>A test on a real full disk: skipped, with the reason, where no small disk can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Why is { } why) Skip = why;
    }
}
