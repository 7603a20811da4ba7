using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// One thing a button does when clicked: a public method of a component in the scene, with at most
/// one argument. Scene data names these; the loader checks that the method exists and takes the
/// argument given, and binds the call the compiler wrote for it, so a click never looks up a name.
/// Code that adds an action hands over the call itself.
/// </summary>
public sealed class ClickAction
{
    private readonly Action<Component, object?> call;

    /// <summary>An action made in code: <paramref name="run"/> is the call; the method's name is for the log.</summary>
    public ClickAction(Component target, string method, Action run) : this(target, method, null, (_, _) => run())
    {
    }

    internal ClickAction(Component? target, string method, object? arg, Action<Component, object?> call)
    {
        Target = target;
        Method = method;
        Arg = arg;
        this.call = call;
    }

    /// <summary>The component whose method runs.</summary>
    public Component? Target { get; }

    /// <summary>The public method's name, letter for letter.</summary>
    public string Method { get; }

    /// <summary>The one argument, already of the parameter's type: null for none, else a string, number, flag, scene object or component.</summary>
    public object? Arg { get; }

    /// <summary>Runs the method on the target with the argument.</summary>
    public void Run() => call(Target ?? throw new InvalidOperationException($"click action {Method} has no target component"), Arg);
}
