/*
 * Turns the JSON given for a component's fields, or for a plain entry, into recipes that make the
 * values later. ReadMembers pairs each JSON key with a member and passes the value to Convert,
 * which picks a reader by the shape's kind; lists and plain entries come back to Convert for what
 * they hold, so nesting follows the data. A refused value gives a null recipe and a reported
 * problem, and reading goes on to the next one, so a single pass gathers many problems. A
 * reference recipe keeps the entry it found and needs a binding to give the built instance.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Checks a JSON value against the declared type of the field it fills and turns it into a recipe for
/// the value, reporting every mismatch at its exact place. References are checked against the scene's
/// entries now and bound to the built instances later; assets are loaded now, so a missing file is a
/// problem of the check and not of a frame.
/// </summary>
internal sealed class ValueConverter
{
    /// <summary>
    /// A recipe that makes null, for a value that may be null. It is not the same as a null recipe,
    /// which tells the caller that the value was refused.
    /// </summary>
    private static readonly ValueRecipe Null = static _ => null;

    private readonly IAssetSource assets;
    private readonly ClickActionReader clicks;

    public ValueConverter(IAssetSource assets, ReferenceResolver references, ComponentTypes types)
    {
        this.assets = assets;
        References = references;
        Types = types;
        // Created last because it is handed this converter, whose other members are set by now.
        clicks = new ClickActionReader(this);
    }

    public ReferenceResolver References { get; }
    public ComponentTypes Types { get; }

    /// <summary>The scene names the fields and button arguments read so far go to.</summary>
    public HashSet<string> ReachedScenes { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads a JSON object of member values for a type (a component's "fields" or a plain entry).</summary>
    public void ReadMembers(SceneType type, JsonElement fields, ProblemSite site, List<MemberValue> into)
    {
        // Stops here for a non-object, so the author gets this one problem and not a further one
        // for each required field.
        if (fields.ValueKind != JsonValueKind.Object)
        {
            site.Report($"expects an object of {type.Name}'s fields, got {Describe(fields)}");
            return;
        }
        // JSON allows a key to appear twice and the enumeration yields both. The first one counts:
        // for speed 1 and then speed 2, the 1 is read and the second is reported.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in fields.EnumerateObject())
        {
            var at = site.Member(p.Name);
            // The name is noted before its value is looked at, so a required field with a bad
            // value is reported for that value and not again as missing by the loop at the end.
            if (!seen.Add(p.Name)) { at.Report("is given twice"); continue; }
            var member = type.Find(p.Name);
            if (member is null) { at.Report(type.Explain(p.Name)); continue; }
            if (member.Required && !RequiredGiven(p.Value, at)) continue;
            var recipe = Convert(p.Value, member.Shape, at);
            if (recipe is not null) into.Add(new MemberValue(member, recipe));
            // Takes only a value that is itself a string; a null or a list adds no name.
            if (member.NamesScene && p.Value.ValueKind == JsonValueKind.String) ReachedScenes.Add(p.Value.GetString()!);
        }
        foreach (var m in type.Required)
            if (!seen.Contains(m.Name)) site.Member(m.Name).Report("is required and not given");
    }

    /// <summary>For an entry that gives no fields at all: every required one is missing.</summary>
    public static void RequireMembers(SceneType type, ProblemSite site)
    {
        foreach (var m in type.Required) site.Member(m.Name).Report("is required and not given");
    }

    /// <summary>
    /// Looks at the JSON alone, before any conversion, and one level deep. For ["a", null, null] it
    /// reports items 1 and 2 and returns false; an empty list passes.
    /// </summary>
    private static bool RequiredGiven(JsonElement v, ProblemSite at)
    {
        if (v.ValueKind == JsonValueKind.Null) { at.Report("is required and null"); return false; }
        if (v.ValueKind != JsonValueKind.Array) return true;
        var ok = true;
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind == JsonValueKind.Null) { at.Item(i).Report("is empty; every item is required"); ok = false; }
            i++;
        }
        return ok;
    }

    /// <summary>A recipe for the value, or null after reporting why the value does not fit the member's type.</summary>
    public ValueRecipe? Convert(JsonElement v, ValueShape shape, ProblemSite site)
    {
        // A shape with an inner shape accepts null even when the inner type is a value type, so
        // this has to come before the test below. Anything but null is read as the inner shape.
        if (shape.Inner is { } inner)
            return v.ValueKind == JsonValueKind.Null ? Null : Convert(v, inner, site);
        var type = shape.Type;
        // Null for a reference type ends here, whatever its kind. Null for a value type goes on to
        // its reader and is refused there, so a float field reports that it expects a number and
        // got null.
        if (v.ValueKind == JsonValueKind.Null && !type.IsValueType) return Null;

        switch (shape.Kind)
        {
            case SceneValueKind.Plain: return PlainValue(v, shape, site);
            case SceneValueKind.ObjectReference: return ObjectReference(v, site);
            case SceneValueKind.ClickAction: return clicks.Read(v, site);
            case SceneValueKind.ComponentReference: return ComponentReference(v, type, site);
            case SceneValueKind.Asset: return AssetValue(v, type, site);
            case SceneValueKind.List: return ListValue(v, shape, site);
            case SceneValueKind.Entry: return PlainEntry(v, SceneTypes.Of(type), site);
        }
        site.Report($"a field of type {type.Name} cannot be set from scene data");
        return null;
    }

    private ValueRecipe? PlainValue(JsonElement v, ValueShape shape, ProblemSite site)
    {
        var type = shape.Type;
        if (type == typeof(bool))
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return Constant(v.GetBoolean());
            return Wrong(site, "true or false", v);
        }
        if (type == typeof(float) || type == typeof(double)) return Real(v, type, site);
        if (SceneValueTypes.IsWholeNumber(type)) return Whole(v, type, site);
        if (type == typeof(string))
            return v.ValueKind == JsonValueKind.String ? Constant(v.GetString()) : Wrong(site, "a string", v);
        if (shape.EnumValues is { } names) return EnumValue(v, type, names, site);
        // NumberArray has checked the count before these lambdas run, so their indexes stay in
        // range. A Vector3 may leave out z: [3, 4] becomes (3, 4, 0).
        if (type == typeof(Vector2)) return Numbers(v, site, "[x, y]", 2, 2, n => new Vector2(n[0], n[1]));
        if (type == typeof(Vector3)) return Numbers(v, site, "[x, y] or [x, y, z]", 2, 3, n => new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0));
        if (type == typeof(Rect)) return Numbers(v, site, "[x, y, width, height]", 4, 4, n => new Rect(n[0], n[1], n[2], n[3]));
        if (type == typeof(Color)) return ColorValue(v, site);
        if (type == typeof(TextId)) return TextIdValue(v, site);
        site.Report($"a field of type {type.Name} cannot be set from scene data");
        return null;
    }

    /// <summary>
    /// The last line takes every type not tested above it, so a further asset type needs its own
    /// test here or it would be loaded as an animation.
    /// </summary>
    private ValueRecipe? AssetValue(JsonElement v, Type type, ProblemSite site)
    {
        if (type == typeof(SpriteImage)) return Asset(v, site, "image", assets.Image);
        if (type == typeof(SoundClip)) return Asset(v, site, "sound", assets.Sound);
        if (type == typeof(FontAsset)) return Asset(v, site, "font", assets.Font);
        return Asset(v, site, "animation", assets.Animation);
    }

    private ValueRecipe? Real(JsonElement v, Type type, ProblemSite site)
    {
        if (v.ValueKind != JsonValueKind.Number) return Wrong(site, "a number", v);
        // A literal such as 1e400 can parse to infinity instead of failing, so success alone is
        // not enough.
        var finite = v.TryGetDouble(out var d) && double.IsFinite(d);
        if (finite && type == typeof(double)) return Constant(d);
        // The range is tested on the double, before the cast, because casting 1e39 to float would
        // give infinity. The same 1e39 is accepted for a double field by the line above.
        if (!finite || Math.Abs(d) > float.MaxValue) { site.Report($"{v.GetRawText()} is out of range for a float"); return null; }
        return Constant((float)d);
    }

    private static ValueRecipe? Whole(JsonElement v, Type type, ProblemSite site)
    {
        if (v.ValueKind != JsonValueKind.Number) return Wrong(site, "a whole number", v);
        // Decimal holds every 64-bit integer exactly, while a double starts to round above 2^53.
        // The test is on the value and not the spelling, so 5.0 passes as 5 and 5.5 is refused.
        if (!v.TryGetDecimal(out var d) || d != decimal.Truncate(d))
        {
            site.Report($"expects a whole number, got {v.GetRawText()}");
            return null;
        }
        try
        {
            // Boxes the number as exactly the field's type. A value that does not fit, such as 300
            // for a byte, throws and is reported below.
            return Constant(System.Convert.ChangeType(d, type, CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            site.Report($"{v.GetRawText()} is out of range for {type.Name}");
            return null;
        }
    }

    /// <summary>
    /// Compares the whole string with one name at a time, so "A, B" is not read as a combination of
    /// two values.
    /// </summary>
    private static ValueRecipe? EnumValue(JsonElement v, Type type, IReadOnlyList<KeyValuePair<string, object>> names, ProblemSite site)
    {
        if (v.ValueKind != JsonValueKind.String) return Wrong(site, $"one of {type.Name}'s names as a string", v);
        var name = v.GetString()!;
        // Names only, letter for letter: a number or a different letter case is an authoring slip.
        foreach (var (known, value) in names)
            if (known == name) return Constant(value);
        site.Report($"'{name}' is not one of {type.Name}: {string.Join(", ", names.Select(n => n.Key))}");
        return null;
    }

    private static ValueRecipe? Numbers(JsonElement v, ProblemSite site, string shape, int min, int max, Func<float[], object> make)
    {
        var n = NumberArray(v, min, max);
        if (n is null) return Wrong(site, shape, v);
        return Constant(make(n));
    }

    /// <summary>
    /// Gives null for any misfit, be it the kind, the count or a single item, and reports nothing;
    /// the caller reports the shape it expected.
    /// </summary>
    private static float[]? NumberArray(JsonElement v, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array) return null;
        var count = v.GetArrayLength();
        if (count < min || count > max) return null;
        var n = new float[count];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (!TryFloat(e, out n[i++])) return null;
        }
        return n;
    }

    /// <summary>A JSON number that fits a float; huge literals are refused rather than turned into infinity.</summary>
    public static bool TryFloat(JsonElement e, out float value)
    {
        // Set first because the tests below stop at the first that fails, and an out parameter
        // needs a value on every path. After a false result the value may still be infinity, so
        // callers must go by the result.
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static ValueRecipe? ColorValue(JsonElement v, ProblemSite site)
    {
        const string shape = "a colour \"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]";
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            // The lengths count the '#', so they mean six or eight digits. AllowHexSpecifier on
            // its own permits no sign or spaces.
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hex))
            {
                // Makes room for the missing alpha and fills it with FF, fully opaque, so both
                // forms unpack alike. "#FF8000" becomes FF8000FF, which gives 1, 128/255, 0 and 1.
                if (s.Length == 7) hex = (hex << 8) | 0xFF;
                return Constant(new Color(((hex >> 24) & 0xFF) / 255f, ((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f));
            }
            return Wrong(site, shape, v);
        }
        var n = NumberArray(v, 3, 4);
        if (n is null) return Wrong(site, shape, v);
        // The list form is not on the 0 to 255 scale: [255, 0, 0] has the right shape but is
        // refused here with a message of its own.
        if (n.Any(x => x < 0 || x > 1)) { site.Report("colour components are floats from 0 to 1"); return null; }
        return Constant(new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f));
    }

    /// <summary>The entry a path names, or null after reporting why there is none.</summary>
    public RawObject? FindObject(JsonElement v, ProblemSite site)
    {
        if (v.ValueKind != JsonValueKind.String) { Wrong(site, "an object path string", v); return null; }
        var path = v.GetString()!;
        // An empty path is never looked up; it counts as not found.
        var found = path.Length == 0 ? null : References.Find(path);
        if (found is null)
        {
            var prefix = References.LongestFoundPrefix(path);
            site.Report($"no object at path '{path}'" + (prefix.Length == 0 ? " (no root object of that name)" : $" ('{prefix}' exists, the rest does not)"));
        }
        return found;
    }

    private ValueRecipe? ObjectReference(JsonElement v, ProblemSite site)
    {
        var target = FindObject(v, site);
        // Keeps the entry found now, so building does no second search by path. During the check
        // there is no binding and the result is null.
        return target is null ? null : b => b?.Object(target);
    }

    /// <summary>
    /// Accepts two forms. A bare path looks for a component of the field's own type on that object;
    /// an object with "object" and "component" names the type to look for, which may be more
    /// specific than the field's.
    /// </summary>
    private ValueRecipe? ComponentReference(JsonElement v, Type type, ProblemSite site)
    {
        JsonElement pathValue;
        var wanted = type;
        if (v.ValueKind == JsonValueKind.Object)
        {
            JsonElement? objectValue = null, componentValue = null;
            foreach (var p in v.EnumerateObject())
            {
                // An unknown key is reported without giving up, so the checks below still run and
                // can report more.
                if (p.Name == "object") objectValue = p.Value;
                else if (p.Name == "component") componentValue = p.Value;
                else site.Report($"unknown key '{p.Name}' in a component reference (expected object, component)");
            }
            if (objectValue is null || componentValue is null)
            {
                site.Report("a component reference object needs both \"object\" and \"component\"");
                return null;
            }
            if (componentValue.Value.ValueKind != JsonValueKind.String) return Wrong(site.Member("component"), "a component type name", componentValue.Value);
            var named = Types.Find(componentValue.Value.GetString()!, site.Member("component"))?.Type;
            if (named is null) return null;
            // Without this test a component of an unrelated type could be found below, and setting
            // the field would fail only when the scene is built.
            if (!type.IsAssignableFrom(named)) { site.Report($"{named.Name} is not a {type.Name}"); return null; }
            wanted = named;
            pathValue = objectValue.Value;
        }
        else if (type == typeof(Component))
        {
            // Components of different types all fit such a field, so a bare path would not say
            // which one is meant.
            site.Report("a field of type Component needs { \"object\": path, \"component\": type name }");
            return null;
        }
        else
        {
            pathValue = v;
        }
        var target = FindObject(pathValue, site);
        if (target is null) return null;
        var component = ReferenceResolver.Carrying(target, wanted);
        if (component is null)
        {
            site.Report($"object '{target.Path}' has no {wanted.Name} component");
            return null;
        }
        return b => b?.Component(component);
    }

    private static ValueRecipe? Asset<T>(JsonElement v, ProblemSite site, string kind, Func<string, T> load) where T : class
    {
        if (v.ValueKind != JsonValueKind.String) return Wrong(site, $"the path of a {kind} under assets/", v);
        var path = v.GetString()!;
        var problem = AssetPath.Problem(path);
        // The path is judged before loading, so the loader is called only with paths that passed.
        if (problem is not null) { site.Report(problem); return null; }
        try
        {
            return Constant(load(path));
        }
        catch (FileNotFoundException)
        {
            site.Report($"{kind} file '{path}' does not exist under assets/");
        }
        catch (DirectoryNotFoundException)
        {
            // A missing folder on the way to the file raises this exception and not
            // FileNotFoundException, so both are needed for the same message.
            site.Report($"{kind} file '{path}' does not exist under assets/");
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            // Reports content the loader refuses in the loader's own words. Exceptions of other
            // kinds are not caught here and leave the method.
            site.Report(e.Message);
        }
        return null;
    }

    private ValueRecipe? ListValue(JsonElement v, ValueShape shape, ProblemSite site)
    {
        var element = shape.Item!;
        if (v.ValueKind != JsonValueKind.Array) return Wrong(site, $"a list of {element.Type.Name}", v);
        var items = new List<ValueRecipe>();
        // Remembers a failure instead of returning at once, so that the items after a bad one are
        // checked and reported too.
        var failed = false;
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            var r = Convert(e, element, site.Item(i++));
            if (r is null) failed = true;
            else items.Add(r);
        }
        if (failed) return null;
        var make = shape.NewList!;
        var isArray = shape.IsArray;
        // Makes a new list on each run, so a trial run during the check and the later build do not
        // share one.
        return b =>
        {
            var list = make(items.Count);
            for (var k = 0; k < items.Count; k++)
            {
                // An array has its full length from the start and throws on Add, so its items are
                // set by index.
                if (isArray) list[k] = items[k](b);
                else list.Add(items[k](b));
            }
            return list;
        };
    }

    private ValueRecipe? PlainEntry(JsonElement v, SceneType type, ProblemSite site)
    {
        if (v.ValueKind != JsonValueKind.Object) return Wrong(site, $"an object of {type.Name}'s fields", v);
        var values = new List<MemberValue>();
        // ReadMembers returns no result, so a change in the problem count is how a failure shows,
        // including one deep inside a nested entry.
        var before = site.ProblemCount;
        ReadMembers(type, v, site, values);
        if (site.ProblemCount != before) return null;
        ValueRecipe recipe = b =>
        {
            var o = type.Create();
            foreach (var mv in values) mv.Member.Set(o, mv.Recipe(b));
            return o;
        };
        // Comes after the members have converted, so no half-filled entry is judged. It makes an
        // instance without a binding, so references in it are null and a data check must allow for
        // that.
        if (typeof(ISceneDataCheck).IsAssignableFrom(type.Type)) SceneDataChecks.Run(() => recipe(null)!, site);
        return recipe;
    }

    /// <summary>A text id must be in the English table, which holds every text the game has.</summary>
    private ValueRecipe? TextIdValue(JsonElement v, ProblemSite site)
    {
        if (v.ValueKind != JsonValueKind.String) return Wrong(site, "a text id string", v);
        var id = v.GetString()!;
        // An empty id skips the table, so a field can be left blank without an entry for it.
        if (id.Length == 0) return Constant(default(TextId));
        var path = Languages.TablePath(Languages.English);
        StringTable table;
        try
        {
            table = assets.Strings(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // An unreadable table is reported at the field, worded so that it is not mistaken for
            // an unknown id.
            site.Report($"text id '{id}' cannot be checked: {e.Message}");
            return null;
        }
        if (!table.Has(id)) { site.Report($"no text with id '{id}' in {path}"); return null; }
        return Constant(new TextId(id));
    }

    /// <summary>
    /// Returns the same object on every run, so an asset loaded during the check is the one that
    /// each build gets.
    /// </summary>
    private static ValueRecipe Constant(object? value) => _ => value;

    /// <summary>
    /// Returns null so that a reader can report and refuse in one expression.
    /// </summary>
    private static ValueRecipe? Wrong(ProblemSite site, string expected, JsonElement got)
    {
        site.Report($"expects {expected}, got {Describe(got)}");
        return null;
    }

    /// <summary>
    /// Numbers keep the spelling of the file, so the author can search for them; lists and objects
    /// are only summed up, which keeps a message short however large the value is.
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(v.GetString()!)}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => $"a list of {v.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => v.ValueKind.ToString(),
    };

    /// <summary>
    /// The result is never longer than 40 characters: a string of 40 stays whole, and one of 41
    /// becomes its first 37 and three dots.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
