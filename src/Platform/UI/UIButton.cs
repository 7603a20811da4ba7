using System.Reflection;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// A clickable control. A click is a press and a release over the same button while it is interactable
/// (and enabled, on an active object); the press is caught by a UI image or text of the button's object
/// or of an object under it. On a click the button becomes the UI's selected object, then its
/// <see cref="onClick"/> actions run in list order. The UI image on the button's own object shows the
/// button's state: its colour is multiplied by the normal, pressed or disabled colour.
/// </summary>
public sealed class UIButton : Component
{
    public bool interactable = true;
    public List<ClickAction> onClick = new();
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether a press now could become a click.</summary>
    public bool IsClickable => interactable && IsActiveAndEnabled;

    /// <summary>
    /// Runs the click: selects the button, then each action in order. An action that throws is logged as
    /// an error naming the button and the method, and ends this click; the frame goes on.
    /// </summary>
    internal void RunClick()
    {
        var engine = Engine;
        engine.Ui.SelectedObject = Owner;
        // Index loop: an action may add to or change the list it is part of.
        for (var i = 0; i < onClick.Count; i++)
        {
            var action = onClick[i];
            if (!Invoke(engine, action)) return;
        }
    }

    private bool Invoke(Engine engine, ClickAction action)
    {
        var target = action.target;
        var typeName = target?.GetType().Name ?? "(no target)";
        if (target is null)
        {
            engine.Log.Error($"UI button '{Owner.Path}': click action {action.method} has no target component");
            return false;
        }
        try
        {
            var method = action.Resolved ??= Resolve(target.GetType(), action.method, action.arg);
            if (method is null)
            {
                engine.Log.Error($"UI button '{Owner.Path}': {typeName} has no public method {action.method} taking {(action.arg is null ? "no argument" : "one argument")}");
                return false;
            }
            var parameters = method.GetParameters();
            var args = parameters.Length == 0 ? null : new[] { ConvertArg(action.arg, parameters[0].ParameterType) };
            method.Invoke(target, args);
            return true;
        }
        catch (Exception e)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            engine.Log.Error($"UI button '{Owner.Path}': click action {typeName}.{action.method} failed: {cause.GetType().Name}: {cause.Message}");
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
        if (arg is double or float or int or long)
            return t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);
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
            if (d != Math.Floor(d)) throw new InvalidOperationException($"argument {d} is not a whole number");
            return (int)d;
        }
        if (t == typeof(long)) return (long)d;
        if (t == typeof(float)) return (float)d;
        return d;
    }
}
