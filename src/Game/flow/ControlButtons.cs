using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>The scene's buttons that must stop working once the scene is being left; the next button switches them off.</summary>
public sealed class ControlButtons : Component
{
    public List<UIButton> buttons = new();
}
