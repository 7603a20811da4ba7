/*
 * Turns the JSON of a click action into a recipe that makes a ClickAction when it is invoked, or
 * into null when the JSON does not hold up. Read checks the shape and looks up the target object
 * and component type through the ValueConverter; Resolve then picks the overload and converts the
 * argument. Mistakes are reported to the ProblemSite rather than thrown, so one pass can show
 * several. The converter is also where the names of scenes reached by click are gathered.
 */
using System.Text.Json;
using LittleKitchen.Platform.Scenes.Described;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Reads a button's click action { "target", "component", "method", "arg" } and finds the method once,
/// here, so that a click runs it without any lookup by name. The method is public on the component
/// type, takes nothing when there is no "arg", else one parameter the argument fits.
/// </summary>
internal sealed class ClickActionReader
{
    private readonly ValueConverter values;

    public ClickActionReader(ValueConverter values) => this.values = values;

    public ValueRecipe? Read(JsonElement v, ProblemSite site)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            site.Report($"expects a click action {{ \"target\", \"component\", \"method\", \"arg\" }}, got {ValueConverter.Describe(v)}");
            return null;
        }
        // A key left out stays null here, while "arg": null becomes an element of kind Null and so
        // still counts as a given argument. If a key is repeated, the last one wins.
        JsonElement? target = null, component = null, method = null, arg = null;
        foreach (var p in v.EnumerateObject())
        {
            switch (p.Name)
            {
                case "target": target = p.Value; break;
                case "component": component = p.Value; break;
                case "method": method = p.Value; break;
                case "arg": arg = p.Value; break;
                default: site.Member(p.Name).Report("unknown key in a click action (expected target, component, method, arg)"); break;
            }
        }
        if (target is null || component is null || method is null)
        {
            site.Report("a click action needs \"target\", \"component\" and \"method\"");
            return null;
        }

        // Target, component and method are each checked before the first return, so an action with
        // all three wrong reports all three.
        var targetObject = values.FindObject(target.Value, site.Member("target"));
        SceneType? type = null;
        if (component.Value.ValueKind != JsonValueKind.String)
            site.Member("component").Report($"expects a component type name, got {ValueConverter.Describe(component.Value)}");
        else
            type = values.Types.Find(component.Value.GetString()!, site.Member("component"));
        if (method.Value.ValueKind != JsonValueKind.String)
        {
            site.Member("method").Report($"expects a method name, got {ValueConverter.Describe(method.Value)}");
            return null;
        }
        if (targetObject is null || type is null) return null;

        // The component on the described object serves only as a key: the recipe below asks its
        // builder for the counterpart of raw.
        var raw = ReferenceResolver.Carrying(targetObject, type.Type);
        if (raw is null)
        {
            site.Member("component").Report($"object '{targetObject.Path}' has no {type.Name} component");
            return null;
        }
        var name = method.Value.GetString()!;
        var (resolved, argRecipe) = Resolve(type, name, arg, site);
        if (resolved?.Call is not { } call) return null;
        // The method's call is already bound here, so the recipe only fills in the component and
        // the argument; with no "arg" the argument is null.
        return b => new ClickAction(b?.Component(raw), name, argRecipe?.Invoke(b), call);
    }

    /// <summary>
    /// Chooses by exact name first, then by argument count, then by whether the argument converts.
    /// A null method means the search failed.
    /// </summary>
    private (ClickMethod?, ValueRecipe?) Resolve(SceneType type, string name, JsonElement? arg, ProblemSite action)
    {
        var site = action.Member("method");
        var candidates = type.Methods.Where(m => m.Name == name).ToList();
        if (candidates.Count == 0)
        {
            var near = type.Methods.FirstOrDefault(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase))?.Name;
            site.Report($"{type.Name} has no public method '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)"));
            return (null, null);
        }
        if (arg is null)
        {
            var none = candidates.FirstOrDefault(m => m.ParameterCount == 0);
            if (none is null) site.Report($"{Signatures(candidates)} needs an argument, but the action gives no \"arg\"");
            return (none, null);
        }

        var ones = candidates.Where(m => m.ParameterCount == 1).ToList();
        if (ones.Count == 0)
        {
            site.Report($"{Signatures(candidates)} takes no argument, but the action gives one");
            return (null, null);
        }
        var argSite = action.Member("arg");
        List<SceneProblem>? firstTry = null;
        foreach (var m in ones)
        {
            if (m.Parameter is not { } parameter) continue;
            // Each overload is tried against its own list, so the complaints of a rejected one
            // don't reach the scene's problems if a later one fits. With Count(Int32) and
            // Count(String), an argument the first rejects can still go to the second; the first
            // that fits wins, in the order the type lists them.
            var scratch = new List<SceneProblem>();
            var recipe = values.Convert(arg.Value, parameter, argSite.Into(scratch));
            if (recipe is not null && scratch.Count == 0)
            {
                // Recorded only once the overload is chosen, so a rejected one adds no scene name.
                if (m.NamesScene && arg.Value.ValueKind == JsonValueKind.String)
                    values.ReachedScenes.Add(arg.Value.GetString()!);
                return (m, recipe);
            }
            firstTry ??= scratch;
        }
        if (ones.Count == 1 && firstTry is not null)
        {
            // One candidate: its own complaint says most.
            foreach (var problem in firstTry) argSite.Report(problem.Message);
        }
        else
        {
            // firstTry is still null only when no candidate had a parameter that a button can
            // give, and then the message lists the kinds that work.
            site.Report($"the argument {ValueConverter.Describe(arg.Value)} fits none of {Signatures(ones)}" +
                (firstTry is null ? " (a button argument is a string, int, float, double, bool, scene object or component)" : ""));
        }
        return (null, null);
    }

    private static string Signatures(IEnumerable<ClickMethod> methods) => string.Join(" or ", methods.Select(m => m.Signature));
}
