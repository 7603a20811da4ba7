/*
 * Checks the scene generator from both sides: what it refuses at build time and what its generated
 * descriptions do at run time. The build-time tests compile small sources through GeneratorRun.Of
 * and compare error ids, with JSON scene files added where button clicks are concerned. The
 * run-time tests go on to Load the assembly, then create, fill, call and copy components through
 * SceneTypes and a headless engine. The sample types exist only in the text compiled here, so they
 * are reached by reflection or dynamic.
 */
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Generators.Tests;

public class SceneTypesGeneratorTests
{
    /// <summary>
    /// Ends in a file-scoped namespace, so it must come first in a source, and the types after it
    /// are found as Kitchen.Stove, Kitchen.Oven and so on.
    /// </summary>
    private const string Usings = """
        using System;
        using System.Collections.Generic;
        using LittleKitchen.Platform.Core;
        using LittleKitchen.Platform.Scenes;
        namespace Kitchen;
        """;

    /// <summary>
    /// Wraps the members in a component and adds that component to a catalog. The Add call is what
    /// brings the type under the generator's checks; the same class without it is passed over.
    /// </summary>
    private static string Listed(string members, string type = "Stove") => $$"""
        {{Usings}}
        public sealed class {{type}} : Component
        {
        {{members}}
        }
        public static class Registry
        {
            public static ComponentCatalog Components => new ComponentCatalog().Add<{{type}}>();
        }
        """;

    /// <summary>
    /// Members to put in the class, and the one error id expected, or null when the build must be
    /// clean. Set(int) and Set(float) collide because a number such as 1 would fit both, while int,
    /// string and bool stay apart.
    /// </summary>
    public static TheoryData<string, string?> Members => new()
    {
        // What scene data cannot fill is refused while building, at the member.
        { "public Dictionary<string, int> heat = new();", "LKS001" },
        { "public List<HashSet<int>> racks = new();", "LKS001" },
        { "public IList<int> shelves = new List<int>();", "LKS001" },
        { "public int Level { get; init; }", "LKS002" },
        // Overloads a button's argument could not tell apart.
        { "public void Set(int n) { } public void Set(float f) { }", "LKS005" },
        { "public void Show(string path) { } public void Show(SceneObject o) { }", "LKS005" },
        // What is fine: code-only callbacks, read-only and non-public members, distinct overloads, odd signatures.
        { "public Action? done; public readonly Dictionary<string, int> heat = new(); private HashSet<int> seen = new(); public int Seen => seen.Count;", null },
        { "public void Set(int n) { } public void Set(string name) { } public void Set(bool on) { } public void Move(int a, int b) { } public void Pour(Dictionary<int, int> d) { }", null },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_listed_type_is_checked_at_build_time(string members, string? expected)
    {
        // Ids also holds the compiler's own errors, so a row whose C# does not compile fails too,
        // whichever result it expects.
        var run = GeneratorRun.Of(Listed(members));
        if (expected is null) Assert.Empty(run.Ids);
        else Assert.Equal(expected, Assert.Single(run.Ids));
    }

    [Fact]
    public void A_type_no_catalog_lists_is_not_checked_and_a_hidden_one_is_refused()
    {
        // Pantry has the kind of dictionary field that gives LKS001 in a listed type, yet here no
        // catalog names it.
        var unlisted = GeneratorRun.Of($$"""
            {{Usings}}
            public sealed class Pantry : Component { public Dictionary<string, int> jars = new(); }
            """);
        Assert.Empty(unlisted.Ids);

        var hidden = GeneratorRun.Of($$"""
            {{Usings}}
            public static class Registry
            {
                private sealed class Secret : Component { }
                public static ComponentCatalog Components => new ComponentCatalog().Add<Secret>();
            }
            """);
        // Only the presence of LKS004 is asked for, so further errors beside it would not fail the
        // test.
        Assert.Contains("LKS004", hidden.Ids);
    }

    [Fact]
    public void The_description_sets_every_member_calls_the_methods_and_knows_the_overrides()
    {
        // Stove has one member for each case the description must tell apart: plain, nullable,
        // enum, list, array, required, scene-naming, read-only. Spice is in no catalog; it is
        // described because Stove has a list of it.
        var assembly = GeneratorRun.Of($$"""
            {{Usings}}
            public enum Heat { Low = 2, Off = 0, High = 5 }
            public sealed class Spice { public string name = ""; public float amount = 1; }
            public sealed class Stove : Component
            {
                public int count;
                public string? label;
                public Heat heat;
                public int? maybe;
                public List<Spice> spices = new();
                public float[] marks = [];
                [SceneRequired] public SceneObject? pan;
                [SceneName] public string next = "";
                public int Level { get; set; }
                public int Fixed { get; } = 3;
                public readonly int @fixed = 4;
                public List<string> Calls = new();
                public void Ping() => Calls.Add("Ping");
                public void Count(int n) => Calls.Add("Count " + n);
                public void Go([SceneName] string scene) => Calls.Add("Go " + scene);
                public void Move(int a, int b) { }
                protected override void OnFrame() { }
            }
            public sealed class Shelf : Component { }
            public static class Registry
            {
                public static ComponentCatalog Components => new ComponentCatalog().Add<Stove>().Add<Shelf>();
            }
            """, "Kitchen.Described").Load();
        var stove = SceneTypes.Of(assembly.GetType("Kitchen.Stove")!);
        var spice = SceneTypes.Of(assembly.GetType("Kitchen.Spice")!);

        // Fields come first in declaration order, then properties, so Level stands after Calls.
        // Fixed and fixed are missing because they cannot be set.
        Assert.Equal(["count", "label", "heat", "maybe", "spices", "marks", "pan", "next", "Calls", "Level"], stove.Members.Select(m => m.Name));
        Assert.Equal(["pan"], stove.Required.Select(m => m.Name));
        Assert.True(stove.Find("next")!.NamesScene);
        // The two names differ only in case, so these lines also show that the lookup is
        // case-sensitive. The @ in the source merely escapes the keyword and is not part of the
        // name.
        Assert.Equal("'Fixed' on Stove is read-only", stove.Explain("Fixed"));
        Assert.Equal("'fixed' on Stove is read-only", stove.Explain("fixed"));
        // Enum names are ordered by value, 0, 2, 5, and not as declared. Index 2, used for heat
        // further down, is therefore High.
        Assert.Equal(["Off", "Low", "High"], stove.Find("heat")!.Shape.EnumValues!.Select(e => e.Key));
        Assert.Equal(SceneValueKind.Plain, stove.Find("maybe")!.Shape.Inner!.Kind);
        Assert.Equal(SceneValueKind.Entry, stove.Find("spices")!.Shape.Item!.Kind);
        Assert.True(stove.Find("marks")!.Shape.IsArray);

        var made = (Component)stove.Create();
        var values = new Dictionary<string, object?>
        {
            ["count"] = 7, ["label"] = "hob", ["heat"] = stove.Find("heat")!.Shape.EnumValues![2].Value, ["maybe"] = 5,
            ["spices"] = stove.Find("spices")!.Shape.NewList!(0), ["marks"] = stove.Find("marks")!.Shape.NewList!(2),
            ["next"] = "Baking", ["Level"] = 9,
        };
        // The values go in through the generated setters and are read back below by plain
        // reflection, so a setter that writes to the wrong member shows up.
        foreach (var (name, value) in values) stove.Find(name)!.Set(made, value);
        var entry = spice.Create();
        spice.Find("amount")!.Set(entry, 2.5f);
        // GetField gives null for Level, which is a property, and the second half then reads it.
        // This works only while the values are not null, since a field holding null would also
        // fall through to the property lookup.
        foreach (var (name, value) in values)
            Assert.Equal(value, made.GetType().GetField(name)?.GetValue(made) ?? made.GetType().GetProperty(name)!.GetValue(made));
        Assert.Equal(2.5f, entry.GetType().GetField("amount")!.GetValue(entry));

        // Signatures use the runtime's type names, Int32 and not int. Only the first four are
        // compared, in declaration order.
        Assert.Equal(["Ping()", "Count(Int32)", "Go(String)", "Move(Int32, Int32)"], stove.Methods.Select(m => m.Signature).Take(4));
        // A button passes at most one argument, so Move with its two is listed but has nothing to
        // call.
        Assert.Null(stove.Methods.Single(m => m.Name == "Move").Call);
        Assert.True(stove.Methods.Single(m => m.Name == "Go").NamesScene);
        // Call takes the target and the argument, with null for a method that has no parameter.
        // Calls then proves that the right methods ran, in order, with 3 passed on.
        stove.Methods.Single(m => m.Name == "Ping").Call!(made, null);
        stove.Methods.Single(m => m.Name == "Count").Call!(made, 3);
        Assert.Equal(["Ping", "Count 3"], (List<string>)made.GetType().GetField("Calls")!.GetValue(made)!);

        Assert.True(stove.OverridesFrame);
        Assert.False(stove.OverridesGui);
        // Shelf overrides nothing, so it shows that OverridesFrame is worked out for each type and
        // is not simply true.
        var shelf = SceneTypes.Of(assembly.GetType("Kitchen.Shelf")!);
        Assert.False(shelf.OverridesFrame);
        Assert.Null(spice.Mend);
    }

    [Fact]
    public void A_copy_gets_its_own_collections_private_ones_too_and_references_into_the_tree()
    {
        // Each member is a different way to hold something: public and private references, a
        // public list, a private readonly list, a list behind a read-only interface and a get-only
        // property. The public getters exist so that the test can see the private ones.
        var assembly = GeneratorRun.Of($$"""
            {{Usings}}
            public sealed class Oven : Component
            {
                public SceneObject? door;
                public SceneObject? street;
                public List<SceneObject> trays = new();
                private readonly List<int> timers = new() { 1 };
                private SceneObject? light;
                private IReadOnlyList<int> shown = new List<int> { 2 };
                public List<string> Log { get; } = new();
                public void Wire(SceneObject l) => light = l;
                public List<int> Timers => timers;
                public SceneObject? Light => light;
                public IReadOnlyList<int> Shown => shown;
            }
            public static class Registry
            {
                public static ComponentCatalog Components => new ComponentCatalog().Add<Oven>();
            }
            """, "Kitchen.Copied").Load();
        using var host = new HeadlessHost(new HeadlessOptions());
        var engine = host.Engine;
        var root = engine.Create("Oven");
        var door = engine.Create("Door", root);
        // Street has no parent, so it lies outside the tree that is copied, while Door lies inside
        // it.
        var street = engine.Create("Street");
        // The type is not known when this test is compiled, so its members are bound at run time
        // through dynamic.
        var oven = (dynamic)root.Add((Component)Activator.CreateInstance(assembly.GetType("Kitchen.Oven")!)!);
        oven.door = door;
        oven.street = street;
        oven.trays.Add(door);
        oven.Wire(door);

        var copy = (dynamic)engine.Copy(root, default, default).Components[0];

        var copiedDoor = ((Component)copy).Owner.FindChild("Door");
        // A reference into the copied tree must lead to the copy's own Door, and one that leads
        // out, such as street, must stay on the same object. The same holds inside lists and for
        // the private light.
        Assert.Same(copiedDoor, copy.door);
        Assert.Same(street, copy.street);
        Assert.Same(copiedDoor, copy.trays[0]);
        Assert.NotSame(oven.trays, copy.trays);
        Assert.NotSame(oven.Timers, copy.Timers);
        Assert.Same(copiedDoor, copy.Light);
        // The field's declared type is only an interface, yet the list behind it must not be
        // shared. Log just below has no field of its own in the source, only the one behind the
        // property.
        Assert.NotSame(oven.Shown, copy.Shown);
        Assert.NotSame(oven.Log, copy.Log);
        // Copying must leave the source's own references as they were.
        Assert.Same(door, oven.door);
    }

    /// <summary>
    /// A piece of JSON for the click action, and part of the error expected, or null when it is
    /// fine. The argument picks the overload by its JSON kind: 180 fits Heat(Int32), "hot" fits
    /// Heat(String), and 1.5 fits neither although Bake, which takes a float, accepts it. Method
    /// names are case-sensitive.
    /// </summary>
    public static TheoryData<string, string?> ClickActions => new()
    {
        { "\"method\": \"Open\"", null },
        { "\"method\": \"Close\"", "has no public method 'Close'" },
        { "\"method\": \"open\"", "has no public method 'open'" },
        { "\"method\": \"Open\", \"arg\": 1", "Open() takes no argument" },
        { "\"method\": \"Heat\"", "Heat(Int32) or Heat(String) needs an argument" },
        { "\"method\": \"Heat\", \"arg\": 180", null },
        { "\"method\": \"Heat\", \"arg\": \"hot\"", null },
        { "\"method\": \"Heat\", \"arg\": 1.5", "the argument 1.5 fits none of Heat(Int32) or Heat(String)" },
        { "\"method\": \"Heat\", \"arg\": true", "fits none" },
        { "\"method\": \"Bake\", \"arg\": 1.5", null },
        { "\"method\": \"Mix\", \"arg\": \"flour\"", "Mix(Dictionary`2) cannot be called by a button" },
        { "\"method\": \"Pair\", \"arg\": \"A\"", "Pair(Oven, Oven) takes no argument" },
    };

    [Theory]
    [MemberData(nameof(ClickActions))]
    public void A_scene_files_click_action_is_checked_against_its_method_at_build_time(string action, string? says)
    {
        // Object A has a UIButton but no Oven. The rows expecting no error still pass, so the
        // build-time check looks at the named type's methods and not at whether the target carries
        // it.
        var scene = $$"""{ "objects": [ { "name": "A", "components": [ { "type": "UIButton", "fields": { "onClick": [ { "target": "A", "component": "Oven", {{action}} } ] } } ] } ] }""";
        var run = GeneratorRun.Of(Listed("""
            public void Open() { }
            public void Heat(int degrees) { }
            public void Heat(string preset) { }
            public void Bake(float minutes) { }
            public void Mix(Dictionary<int, int> d) { }
            public void Pair(Oven a, Oven b) { }
            """, "Oven"), files: ("assets/scenes/Kitchen.json", scene));
        if (says is null)
        {
            Assert.Empty(run.Ids);
            return;
        }
        // The whole diagnostic is needed here and not just its id, because it must point into the
        // JSON file and not into the C# source.
        var problem = Assert.Single(run.Diagnostics, d => d.Severity == Microsoft.CodeAnalysis.DiagnosticSeverity.Error);
        Assert.Equal("LKS006", problem.Id);
        Assert.Contains(says, problem.GetMessage());
        Assert.Equal("assets/scenes/Kitchen.json", problem.Location.GetLineSpan().Path);
    }

    [Fact]
    public void The_engines_own_parts_are_known_by_name_and_a_name_nothing_has_is_left_to_the_loader()
    {
        // The method is Nope in each case, so an error appears only when the component's type is
        // known and the file is read.
        static string Scene(string component) =>
            $$"""{ "objects": [ { "name": "A", "components": [ { "type": "UIButton", "fields": { "onClick": [ { "target": "A", "component": "{{component}}", "method": "Nope" } ] } } ] } ] }""";
        // Sprite is in no catalog of the sample, yet its methods are known, so the bad name is
        // found.
        Assert.Equal("LKS006", Assert.Single(GeneratorRun.Of(Listed(""), files: ("assets/scenes/A.json", Scene("Sprite"))).Ids));
        Assert.Empty(GeneratorRun.Of(Listed(""), files: ("assets/scenes/A.json", Scene("Fridge"))).Ids);
        // Not a scene file: not read.
        Assert.Empty(GeneratorRun.Of(Listed(""), files: ("assets/locales/A.json", Scene("Sprite"))).Ids);
    }
}
