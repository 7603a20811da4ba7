/*
 * Uses reflection over the game's assembly to check that GameRegistry keeps up with the code:
 * components and their entry classes must be listed, and changeable static fields must be per
 * thread and reset for a new engine. Two further checks play real scenes on threads of their own,
 * through OnFreshThread and OnFreshThreads, because a thread-static field has a separate value on
 * each thread. A new component, entry class or static field can therefore fail a test here without
 * the test being touched, and the message names what to add.
 */
using System.Reflection;
using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.core;

public class GameRegistryTests
{
    // The compiler's own helper types (delegate caches, closures) are not the game's state.
    private static readonly Type[] GameTypes = typeof(GameRegistry).Assembly.GetTypes().Where(t => !t.Name.StartsWith('<')).ToArray();

    [Fact]
    public void Every_component_class_of_the_game_is_listed_so_that_scene_files_can_name_it()
    {
        var listed = GameRegistry.Components.Types.ToHashSet();
        // Abstract classes are left out, since a scene file could not create one.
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
        // Fields are reduced to the type they hold: an array gives its element type and a generic
        // type its first argument, so a List<Sound> field counts as Sound. Only the game's own
        // classes that are not components remain.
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

    [Fact]
    public void Every_static_field_the_game_changes_is_per_thread_and_a_new_engine_puts_it_back()
    {
        var fields = MutableStatics();
        var shared = fields.Where(f => f.GetCustomAttribute<ThreadStaticAttribute>() is null).Select(Name).ToList();
        Assert.True(shared.Count == 0, "mark these [ThreadStatic] and reset them in GameRegistry.ResetStatics: " + string.Join(", ", shared));

        // What a thread that has never played holds after a reset is the start state.
        var start = OnFreshThread(() => { GameRegistry.ResetStatics(); return Snapshot(fields); });
        // Play, the new engine and the snapshot must share one thread, because on another thread
        // the changed values would not be visible.
        var afterPlay = OnFreshThread(() =>
        {
            // The first host is disposed before the next is created, so the values set here are
            // the last game's leftovers.
            using (var host = GameHosts.Scene("MainMenu"))
            {
                host.Frames(5);
                LevelSelection.selectedLevel = SelectItem.Sandwich;
                SettingPanel.playMusic = false;
                GeneralFunctions.showAd = true;
                Assert.NotNull(AudioManager.instance);
            }
            // Creating an engine with the game's definition is what must reset the statics;
            // nothing here calls ResetStatics directly.
            using var next = new HeadlessHost(new HeadlessOptions { Game = GameRegistry.Definition });
            return Snapshot(fields);
        });
        // Both snapshots follow the order of the field list, so the same index means the same
        // field in each.
        var stale = fields.Where((f, i) => !Equals(start[i], afterPlay[i])).Select(Name).ToList();
        Assert.True(stale.Count == 0, "a new engine kept the last game's value of: " + string.Join(", ", stale));
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_each_keep_their_own_singletons()
    {
        var barrier = new Barrier(2);
        AudioManager? Play()
        {
            using var host = GameHosts.Scene("MainMenu");
            // The first meeting makes sure both games exist before either runs its frames; the
            // second keeps both alive until both have finished them.
            barrier.SignalAndWait();
            host.Frames(30);
            barrier.SignalAndWait();
            var mine = AudioManager.instance;
            // The singleton must belong to the engine of this thread; the check after the threads
            // end shows that the two differ.
            Assert.Same(host.Engine, mine?.Engine);
            return mine;
        }
        var both = OnFreshThreads(Play, Play);
        Assert.NotSame(both[0], both[1]);
    }

    // Properties' backing fields are left out: the game's static properties are settings, not play state.
    private static List<FieldInfo> MutableStatics() => GameTypes
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        .ToList();

    /// <summary>
    /// Reads each field as the calling thread sees it, so it has to run on the thread whose state
    /// is wanted.
    /// </summary>
    private static object?[] Snapshot(List<FieldInfo> fields) => fields.Select(f => f.GetValue(null)).ToArray();

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";

    private static T OnFreshThread<T>(Func<T> run) => OnFreshThreads(run)[0];

    /// <summary>Runs each on a thread of its own, all at once, and gives their results or the first failure.</summary>
    private static T[] OnFreshThreads<T>(params Func<T>[] runs)
    {
        // Each thread writes only to its own index, so the arrays need no lock, and results keep
        // the order of the runs.
        var results = new T[runs.Length];
        var failures = new Exception?[runs.Length];
        var threads = runs.Select((run, i) => new Thread(() =>
        {
            try { results[i] = run(); }
            catch (Exception e) { failures[i] = e; }
        })).ToList();
        // All threads start before any is joined; joining one by one would leave the first waiting
        // at the barrier for a partner that never starts.
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        if (failures.FirstOrDefault(f => f is not null) is { } failed) throw new InvalidOperationException("a thread failed", failed);
        return results;
    }
}
