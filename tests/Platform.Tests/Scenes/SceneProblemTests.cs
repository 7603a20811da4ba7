/*
 * Feeds broken scenes to SceneFiles and checks that each mistake is reported with its file, object
 * path, component, field and message. Most tests go through ProblemsOf, which writes the JSON as a
 * scene, expects Prepare to throw, and compares the result with what Check returns. The Mistakes
 * table drives the largest test, with C and Click building its entries. Other tests cover the
 * order of problems across prefabs, JSON syntax errors, prefab cycles and scene names that are
 * missing or not allowed.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Tests.Scenes.Components;

namespace LittleKitchen.Platform.Tests.Scenes;

public sealed class SceneProblemTests : IDisposable
{
    /// <summary>
    /// Just enough files for the table's rows: an image, a sound named Ding and a prefab named
    /// Knob. xUnit builds the class anew for each row, so files written by one test case are not
    /// left in this field for the next.
    /// </summary>
    private readonly TempAssets assets = new TempAssets()
        .Write("sprites/dot.svg", MediaBytes.Svg("width=\"10\" height=\"10\""))
        .Write("sounds/Ding.wav", MediaBytes.Wav(8000, 1, 80))
        .Write("scenes/prefabs/Knob.json", """{ "name": "Knob" }""");

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// Builds a new SceneFiles on each call, so files written just before are seen and nothing
    /// remembered by an earlier call can affect the result.
    /// </summary>
    private SceneFiles Scenes() => new(assets.Root, new FileAssetStore(assets.Root), TestComponents.Catalog);

    /// <summary>
    /// Writes the JSON as a scene and returns the problems it causes. It fails the test if the
    /// scene prepares without error, so it suits only scenes that are meant to be broken.
    /// </summary>
    private IReadOnlyList<SceneProblem> ProblemsOf(string scene, string json)
    {
        assets.Write($"scenes/{scene}.json", json);
        var e = Assert.Throws<SceneLoadException>(() => Scenes().Prepare(scene));
        Assert.Equal(scene, e.SceneName);
        // Prepare throws its problems and Check returns them; both must give the same problems in
        // the same order, or a check could disagree with a real load.
        Assert.Equal(e.Problems, Scenes().Check(scene));
        return e.Problems;
    }

    /// <summary>One mistake each, in an object "Thing" beside a "Target" that carries a Receiver and a plain child.</summary>
    public static TheoryData<string, string, string?, string?, string> Mistakes => new()
    {
        // entry JSON, object path, component, field, part of the message
        { C("""{ "type": "Holdr" }"""), "Thing", "Holdr", null, "unknown component type 'Holdr'" },
        { C("""{ "type": "Twin" }"""), "Thing", "Twin", null, "component type name 'Twin' is ambiguous" },
        { C("""{ "type": "Holder", "fields": { "cuont": 1 } }"""), "Thing", "Holder", "cuont", "no public field or settable property 'cuont'" },
        { C("""{ "type": "Holder", "fields": { "Count": 1 } }"""), "Thing", "Holder", "Count", "did you mean 'count'?" },
        { C("""{ "type": "Holder", "fields": { "fixedValue": 1 } }"""), "Thing", "Holder", "fixedValue", "is read-only" },
        { C("""{ "type": "Holder", "fields": { "count": "7" } }"""), "Thing", "Holder", "count", "expects a whole number, got the string \"7\"" },
        { C("""{ "type": "Holder", "fields": { "count": 1.5 } }"""), "Thing", "Holder", "count", "expects a whole number, got 1.5" },
        { C("""{ "type": "Holder", "fields": { "speed": 1e50 } }"""), "Thing", "Holder", "speed", "1e50 is out of range for a float" },
        { C("""{ "type": "Holder", "fields": { "offset": [1, 1e400] } }"""), "Thing", "Holder", "offset", "expects [x, y] or [x, y, z]" },
        { C("""{ "type": "Holder", "fields": { "count": 1e12 } }"""), "Thing", "Holder", "count", "1e12 is out of range for Int32" },
        { C("""{ "type": "Holder", "fields": { "flag": 1 } }"""), "Thing", "Holder", "flag", "expects true or false" },
        { C("""{ "type": "Holder", "fields": { "ease": "outBack" } }"""), "Thing", "Holder", "ease", "'outBack' is not one of Ease" },
        { C("""{ "type": "Holder", "fields": { "offset": [1] } }"""), "Thing", "Holder", "offset", "expects [x, y] or [x, y, z]" },
        { C("""{ "type": "Holder", "fields": { "tint": "#12345" } }"""), "Thing", "Holder", "tint", "expects a colour" },
        { C("""{ "type": "Holder", "fields": { "words": "a" } }"""), "Thing", "Holder", "words", "expects a list of String" },
        { C("""{ "type": "Holder", "fields": { "other": "Target/Nope" } }"""), "Thing", "Holder", "other", "no object at path 'Target/Nope' ('Target' exists" },
        { C("""{ "type": "Holder", "fields": { "other": "Nowhere" } }"""), "Thing", "Holder", "other", "no root object of that name" },
        { C("""{ "type": "Holder", "fields": { "sprite": "Target" } }"""), "Thing", "Holder", "sprite", "object 'Target' has no Sprite component" },
        { C("""{ "type": "Holder", "fields": { "anyComponent": "Target" } }"""), "Thing", "Holder", "anyComponent", "needs { \"object\"" },
        { C("""{ "type": "Holder", "fields": { "anyComponent": { "object": "Target/Child", "component": "Receiver" } } }"""), "Thing", "Holder", "anyComponent", "object 'Target/Child' has no Receiver component" },
        { C("""{ "type": "Holder", "fields": { "image": "sprites/missing.svg" } }"""), "Thing", "Holder", "image", "image file 'sprites/missing.svg' does not exist" },
        { C("""{ "type": "Holder", "fields": { "image": "../outside.svg" } }"""), "Thing", "Holder", "image", "must not contain '..'" },
        { C("""{ "type": "Holder", "fields": { "image": "/etc/passwd" } }"""), "Thing", "Holder", "image", "not absolute" },
        { C("""{ "type": "Holder", "fields": { "clip": "sprites/dot.svg" } }"""), "Thing", "Holder", "clip", "neither WAV nor Ogg" },
        { C("""{ "type": "Holder", "fields": { "entries": [ { "name": "Pop", "clip": "sounds/Ding.wav" } ] } }"""), "Thing", "Holder", "entries[0].name", "must equal its clip's file name 'Ding'" },
        { C("""{ "type": "Holder", "fields": { "entries": [ { "name": "a" }, { "nmae": "b" } ] } }"""), "Thing", "Holder", "entries[1].nmae", "Entry has no public field" },
        { C("""{ "type": "Holder", "fields": { "entries": [ { "inner": [ { "volume": "loud" } ] } ] } }"""), "Thing", "Holder", "entries[0].inner[0].volume", "expects a number" },
        { C(Click("""{ "target": "Target", "component": "Receiver", "method": "Pong" }""")), "Thing", "Holder", "onClick[0].method", "Receiver has no public method 'Pong'" },
        { C(Click("""{ "target": "Target", "component": "Receiver", "method": "Say" }""")), "Thing", "Holder", "onClick[0].method", "Say(String) needs an argument" },
        { C(Click("""{ "target": "Target", "component": "Receiver", "method": "Ping", "arg": 1 }""")), "Thing", "Holder", "onClick[0].method", "takes no argument" },
        { C(Click("""{ "target": "Target", "component": "Receiver", "method": "Pick", "arg": 5 }""")), "Thing", "Holder", "onClick[0].arg", "expects an object path string, got the number 5" },
        { C(Click("""{ "target": "Target", "component": "Receiver", "method": "Pick", "arg": "Gone" }""")), "Thing", "Holder", "onClick[0].arg", "no object at path 'Gone'" },
        { C(Click("""{ "target": "Target", "component": "Receiver", "method": "Count", "arg": true }""")), "Thing", "Holder", "onClick[0].method", "fits none of Count(Int32) or Count(String)" },
        { C(Click("""{ "target": "Target/Child", "component": "Receiver", "method": "Ping" }""")), "Thing", "Holder", "onClick[0].component", "object 'Target/Child' has no Receiver component" },
        { C(Click("""{ "target": "Target", "component": "Receiver" }""")), "Thing", "Holder", "onClick[0]", "needs \"target\", \"component\" and \"method\"" },
        { C("""{ "type": "Limited", "fields": { "limit": 0 } }"""), "Thing", "Limited", "limit", "must be above 0" },
        { C("""{ "type": "Linked", "fields": { "helpers": [] } }"""), "Thing", "Linked", "partner", "is required and not given" },
        { C("""{ "type": "Linked", "fields": { "partner": "Target" } }"""), "Thing", "Linked", "helpers", "is required and not given" },
        { C("""{ "type": "Linked", "fields": { "partner": null, "helpers": [] } }"""), "Thing", "Linked", "partner", "is required and null" },
        { C("""{ "type": "Linked", "fields": { "partner": "Target", "helpers": ["Target", null] } }"""), "Thing", "Linked", "helpers[1]", "is empty" },
        { C("""{ "type": "Linked", "fields": { "partner": "Target/Child", "helpers": [] } }"""), "Thing", "Linked", "partner", "'Target/Child' carries no Receiver" },
        { C("""{ "type": "Holder", "enabled": "no" }"""), "Thing", "Holder", "enabled", "expects true or false" },
        { C("""{ "type": "Holder", "feilds": { } }"""), "Thing", "Holder", "feilds", "unknown key in a component entry" },
        { """{ "components": [] }""", "[1]", null, "name", "an object entry needs a \"name\"" },
        { """{ "name": "Thing", "posiiton": [0, 0] }""", "Thing", null, "posiiton", "unknown key in an object entry" },
        { """{ "name": "Thing", "scale": "big" }""", "Thing", null, "scale", "or one number" },
        { """{ "name": "Thing", "position": [0, 1e999] }""", "Thing", null, "position", "expects [x, y] or [x, y, z]" },
        { """{ "prefab": "Nope" }""", "[1]", null, "prefab", "prefab 'Nope' does not exist (scenes/prefabs/Nope.json)" },
        { """{ "prefab": "../Case" }""", "[1]", null, "prefab", "prefab name '../Case' must not contain '..'" },
        { """{ "prefab": "Knob", "components": [] }""", "[1]", null, "components", "a prefab use can only set" },
    };

    /// <summary>
    /// Wraps one component entry in an object named Thing, which is why most rows expect that
    /// object path. With two dollar signs, single braces are plain JSON and only double braces
    /// insert a value.
    /// </summary>
    private static string C(string component) => $$"""{ "name": "Thing", "components": [ {{component}} ] }""";

    /// <summary>
    /// Wraps one click action in a Holder's onClick list, so its problems are found under
    /// onClick[0]. The result is a component entry and still has to go through C to become an
    /// object.
    /// </summary>
    private static string Click(string action) => $$"""{ "type": "Holder", "fields": { "onClick": [ {{action}} ] } }""";

    /// <summary>
    /// Each row of Mistakes is one run. Component and field are null where the problem lies above
    /// that level: an unknown component type has no field, and a misspelt object key has no
    /// component.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Each_mistake_is_one_problem_that_names_its_place(string entry, string objectPath, string? component, string? field, string message)
    {
        // Target is entry 0 and the row's entry is 1. An entry whose name is missing or cannot be
        // taken from its prefab is therefore reported as "[1]", while a named one is reported as
        // Thing. The Child without components serves the rows that need an object lacking a
        // Receiver.
        var problems = ProblemsOf("Case", $$"""
            { "objects": [
              { "name": "Target", "components": [ { "type": "Receiver" } ], "children": [ { "name": "Child" } ] },
              {{entry}} ] }
            """);

        // One mistake must not set off a second report. A Linked without a partner would also
        // break its own CheckSceneData rule, since a null partner has no Receiver, yet only "is
        // required and not given" may appear.
        var p = Assert.Single(problems);
        // A tuple compares all four places at once, so a right message on the wrong field still
        // fails.
        Assert.Equal(("scenes/Case.json", objectPath, component, field), (p.File, p.ObjectPath, p.Component, p.Field));
        // Only a part of the message is compared, so the rest of the wording can change without
        // touching the table.
        Assert.Contains(message, p.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void All_problems_of_a_scene_and_its_prefabs_come_in_one_error()
    {
        // The misspelt speeed is in the prefab's file, while the object that carries it exists
        // only where a scene uses the prefab.
        assets.Write("scenes/prefabs/Panel.json", """
            { "name": "Panel", "children": [ { "name": "Close", "components": [ { "type": "Holder", "fields": { "speeed": 2 } } ] } ] }
            """);
        // Five mistakes spread over three roots. An unknown type on A must not keep its Holder
        // from being checked, and the two bad fields of that Holder must both be reported.
        var problems = ProblemsOf("Many", """
            { "objects": [
              { "name": "A", "components": [ { "type": "Nope" }, { "type": "Holder", "fields": { "count": true, "other": "Z" } } ] },
              { "prefab": "Panel", "name": "Settings" },
              { "name": "B", "children": [ { "name": "C", "components": [ { "type": "Holder", "fields": { "image": "sprites/none.svg" } } ] } ] } ] }
            """);

        // Problems follow the order of the scene, with a prefab's problems at the place of its
        // use. The fourth names Panel.json as the file to edit, but its path starts with Settings,
        // the name given by the use, and not with Panel.
        Assert.Equal(
            [
                ("scenes/Many.json", "A", "Nope", null),
                ("scenes/Many.json", "A", "Holder", "count"),
                ("scenes/Many.json", "A", "Holder", "other"),
                ("scenes/prefabs/Panel.json", "Settings/Close", "Holder", "speeed"),
                ("scenes/Many.json", "B/C", "Holder", "image"),
            ],
            problems.Select(p => (p.File, p.ObjectPath, p.Component, p.Field)));
        // ProblemsOf returns only the list, so the scene is prepared again to get at the
        // exception's message, which has to carry the count and the full place of each problem.
        var e = Assert.Throws<SceneLoadException>(() => Scenes().Prepare("Many"));
        Assert.StartsWith("Scene 'Many' cannot be loaded (5 problems)", e.Message, StringComparison.Ordinal);
        Assert.Contains("scenes/prefabs/Panel.json: object 'Settings/Close', component Holder, field 'speeed':", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\n  \"objects\": [\n    { \"name\": \"A\" }\n    { \"name\": \"B\" }\n  ]\n}", 4, 5)]
    [InlineData("{ \"objects\": [] // a note\n}", 1, 17)]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", ", 1, 31)]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\", \"name\": \"B\" }\n] }", 2, 18)]
    public void Bad_json_is_reported_with_its_line_and_position(string json, int line, int position)
    {
        // Text that cannot be parsed gives a single problem for the file, with no object path, as
        // there are no objects to name yet.
        var p = Assert.Single(ProblemsOf("Bad", json));
        Assert.Equal(("scenes/Bad.json", null), (p.File, p.ObjectPath));
        Assert.StartsWith($"bad JSON at line {line}, position {position}:", p.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Trailing_commas_are_allowed()
    {
        // Has an extra comma at each level: in the scale array, in the object, in the list and in
        // the outermost object. Preparing it without an exception is the main point of the test.
        assets.Write("scenes/Commas.json", """{ "objects": [ { "name": "A", "scale": [1, 1,], }, ], }""");
        Assert.Equal("Commas", Scenes().Prepare("Commas").SceneName);
    }

    [Fact]
    public void A_prefab_that_leads_back_to_itself_is_a_cycle()
    {
        // Outer holds Inner and Inner holds Outer again, so expanding them without a check would
        // not end. The inner use is renamed to Again to tell object names from prefab names in the
        // result.
        assets.Write("scenes/prefabs/Outer.json", """{ "name": "Outer", "children": [ { "prefab": "Inner" } ] }""");
        assets.Write("scenes/prefabs/Inner.json", """{ "name": "Inner", "children": [ { "prefab": "Outer", "name": "Again" } ] }""");

        var p = Assert.Single(ProblemsOf("Loop", """{ "objects": [ { "prefab": "Outer" } ] }"""));

        // The problem is placed at the use that closes the circle, which is in Inner.json. The
        // path is made of object names and so ends in Again, while the message below lists prefab
        // names and ends in Outer.
        Assert.Equal(("scenes/prefabs/Inner.json", "Outer/Inner/Again", "prefab"), (p.File, p.ObjectPath, p.Field));
        Assert.Equal("prefab cycle: Outer → Inner → Outer", p.Message);
    }

    [Fact]
    public void A_missing_scene_is_one_problem_and_a_bad_scene_name_never_reaches_outside()
    {
        // A scene without a file fails in the same way as a broken one, with a problem that names
        // the path where the file was expected.
        var missing = Assert.Throws<SceneLoadException>(() => Scenes().Prepare("Nowhere"));
        Assert.Equal("scenes/Nowhere.json", Assert.Single(missing.Problems).File);
        Assert.False(Scenes().Exists("Nowhere"));

        // The message shows that the name itself is refused, rather than looked up and reported as
        // a missing file.
        var outside = Assert.Throws<SceneLoadException>(() => Scenes().Prepare("../sprites/dot"));
        Assert.Contains("is not a scene name", Assert.Single(outside.Problems).Message, StringComparison.Ordinal);
        // Exists answers false for such a name and does not throw, unlike Prepare.
        Assert.False(Scenes().Exists("../x"));
    }
}
