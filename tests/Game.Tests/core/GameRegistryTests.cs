using System.Reflection;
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
        var missing = GameTypes
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !listed.Contains(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(missing.Count == 0, "add these to GameRegistry.Components: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_plain_entry_a_component_field_holds_is_listed_so_that_a_trimmed_build_keeps_it()
    {
        var listed = GameRegistry.Components.EntryTypes.ToHashSet();
        var held = GameTypes
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            .Select(f => f.FieldType.IsArray ? f.FieldType.GetElementType()! : f.FieldType.IsGenericType ? f.FieldType.GetGenericArguments()[0] : f.FieldType)
            .Where(t => t.Assembly == typeof(GameRegistry).Assembly && t.IsClass && !typeof(Component).IsAssignableFrom(t))
            .Distinct()
            .Where(t => !listed.Contains(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(held.Count == 0, "add these to GameRegistry.Components with AddEntry: " + string.Join(", ", held));
    }
}
