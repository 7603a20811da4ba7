using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Platform.Input;

/// <summary>A station whose world controls are tapped (the oven, the toaster's switches): it names the colliders a tap would use now.</summary>
public interface ITapTargets
{
    void CollectTapTargets(List<TriggerCollider> into);
}
