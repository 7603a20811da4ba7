using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>The dish the player picked, kept by each running engine for the scenes that follow the level choice.</summary>
public sealed class DishChoice
{
    public SelectItem selectedLevel = SelectItem.Pizza;

    /// <summary>The engine's own; made the first time it is asked for, on pizza.</summary>
    public static DishChoice Of(Engine engine) =>
        engine.Services.Get<DishChoice>() ?? engine.Services.Set(new DishChoice());
}
