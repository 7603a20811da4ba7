using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>A place a carried item can be dropped on (the cart, the toaster's mouth, a vegetable for the knife), on the object whose trigger takes it.</summary>
public interface IDropPlace
{
    /// <summary>Whether this place would take the item now.</summary>
    bool Takes(SceneObject item);
}
