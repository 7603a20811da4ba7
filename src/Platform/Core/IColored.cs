namespace LittleKitchen.Platform.Core;

/// <summary>Something drawn with a tint that a colour tween can move: a sprite or a UI image.</summary>
public interface IColored
{
    Color color { get; set; }
    SceneObject Owner { get; }
}
