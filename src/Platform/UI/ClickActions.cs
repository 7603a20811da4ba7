/*
 * Runs a click action by reflection, calling a public instance method found by name on the target
 * component. Invoke uses the method cached on the action or has Resolve find it, then ConvertArg
 * shapes the argument to the parameter's type. Fits and ConvertArg must agree, since a kind of
 * argument accepted by the first has to be converted by the second. A missing target, an unmatched
 * method or an exception is logged and gives false, on which UIButton.RunClick drops its remaining
 * actions.
 */
using System.Reflection;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>Runs the click actions that scene data binds to buttons and to modal layers' back key.</summary>
internal static class ClickActions
{
    /// <summary>
    /// Runs one action; false when it could not run or threw, logged as an error naming the owner and the
    /// method, so that the frame goes on.
    /// </summary>
    internal static bool Invoke(Engine engine, string kind, SceneObject owner, ClickAction action)
    {
        var target = action.target;
        var typeName = target?.GetType().Name ?? "(no target)";
        if (target is null)
        {
            engine.Log.Error($"{kind} '{owner.Path}': click action {action.method} has no target component");
            return false;
        }
        try
        {
            // A method once found stays on the action and is not looked up again; a failed search
            // stores null, so the next run searches anew.
            var method = action.Resolved ??= Resolve(target.GetType(), action.method, action.arg);
            if (method is null)
            {
                engine.Log.Error($"{kind} '{owner.Path}': {typeName} has no public method {action.method} taking {(action.arg is null ? "no argument" : "one argument")}");
                return false;
            }
            var parameters = method.GetParameters();
            var args = parameters.Length == 0 ? null : new[] { ConvertArg(action.arg, parameters[0].ParameterType) };
            method.Invoke(target, args);
            return true;
        }
        catch (Exception e)
        {
            // Reflection wraps what the called method throws, so the inner exception is logged;
            // one from ConvertArg arrives unwrapped.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            engine.Log.Error($"{kind} '{owner.Path}': click action {typeName}.{action.method} failed: {cause.GetType().Name}: {cause.Message}");
            return false;
        }
    }

    /// <summary>The public instance method of that name taking no parameter, or one the argument fits.</summary>
    internal static MethodInfo? Resolve(Type type, string name, object? arg)
    {
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            // A null argument matches only a parameterless overload; otherwise the first fitting
            // one-parameter overload in reflection's order wins.
            if (arg is null ? ps.Length == 0 : ps.Length == 1 && Fits(arg, ps[0].ParameterType))
            {
                found = m;
                break;
            }
        }
        return found;
    }

    private static bool Fits(object arg, Type t)
    {
        if (t.IsInstanceOfType(arg)) return true;
        // Only the types are compared here: 2.5 fits an int parameter, and ConvertArg then rejects
        // it.
        if (arg is double or float or int or long)
            return t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);
        // Whether the object carries such a component is checked only in ConvertArg, which throws
        // if it has none.
        if (arg is SceneObject && typeof(Component).IsAssignableFrom(t)) return true;
        return arg is string && t.IsEnum;
    }

    private static object? ConvertArg(object? arg, Type t)
    {
        if (arg is null || t.IsInstanceOfType(arg)) return arg;
        if (arg is SceneObject o && typeof(Component).IsAssignableFrom(t))
            return o.Get(t) ?? throw new InvalidOperationException($"'{o.Path}' has no {t.Name}");
        if (arg is string s && t.IsEnum) return Enum.Parse(t, s);
        var d = Convert.ToDouble(arg, System.Globalization.CultureInfo.InvariantCulture);
        if (t == typeof(int))
        {
            // 3.0 passes as 3, while 2.5 throws rather than being rounded.
            if (d != Math.Floor(d)) throw new InvalidOperationException($"argument {d} is not a whole number");
            return (int)d;
        }
        if (t == typeof(long)) return (long)d;
        if (t == typeof(float)) return (float)d;
        return d;
    }
}
