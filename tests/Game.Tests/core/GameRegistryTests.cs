/*
 * Compares the component classes found in the game's assembly by reflection with those listed in
 * GameRegistry, so a new component that nobody registered fails here by name.
 */
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.Tests.core;

public class GameRegistryTests
{
    // The compiler's own helper types (delegate caches, closures) are not the game's state.
    private static readonly Type[] GameTypes = typeof(GameRegistry).Assembly.GetTypes().Where(t => !t.Name.StartsWith('<')).ToArray();

    [Fact]
    public void Every_component_class_of_the_game_is_listed_so_that_scene_files_can_name_it()
    {
        var listed = GameRegistry.Components.Types.ToHashSet();
        // Abstract classes are left out because no scene object can be made from them.
        var missing = GameTypes
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !listed.Contains(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(missing.Count == 0, "add these to GameRegistry.Components: " + string.Join(", ", missing));
    }
}
